using System.Collections;
using FortuneReels.Engine;
using FortuneReels.Wire;

namespace FortuneReels.Game.Leaderboard;

/// <summary>The client's step routines: discovery, the probe and the service requests.</summary>
public sealed partial class WebDBConnect
{
    /// <summary>Asks the discovery sources in order; the first body that arrives, verbatim, is the server address.</summary>
    private IEnumerator CheckIP()
    {
        _g.GameIPisOK = 0;
        foreach (var source in _sources)
        {
            var request = Send(World.Web.Get(source.Url));
            while (request.Waiting) yield return null;
            if (request.Success)
            {
                World.Log.Debug(source.Label + " Found ... ==>" + LogText.Quote(request.Text) + "<==");
                _g.GameIP = request.Text;
                World.Settings.SetString(Core.SettingsKeys.GameIP, request.Text);
                _g.GameIPisOK = 1;
                yield break;
            }
            World.Log.Error(source.Label + " Error .. " + LogText.Quote(request.Error));
        }
        _g.GameIPisOK = 2;
    }

    /// <summary>
    /// Probes the server address: the current one, or with <paramref name="newAddress"/> one just discovered. One
    /// probe of each kind runs at a time. A new address's result always stands; the current address's gives way to a
    /// probe of a new one in flight, and its failure to a verdict already reached.
    /// </summary>
    private IEnumerator Probe(bool newAddress)
    {
        if (ProbeInFlight(newAddress) == 1) yield break;
        SetProbeInFlight(newAddress, 1);
        _g.WebDBisOK = 0;
        var request = Send(World.Web.Get(_g.GameIP + ProbeFile));
        while (request.Waiting) yield return null;
        var stands = newAddress || _c.NowIsChkWebDBnewIP == 0;
        if (request.Success)
        {
            World.Log.Debug("Game server Web Found " + (newAddress ? "w5" : "w4") + "... ==>" + LogText.Quote(request.Text) + "<==");
            if (stands) _g.WebDBisOK = 1;
        }
        else
        {
            World.Log.Error("DB server Error .. " + LogText.Quote(request.Error));
            if (stands && (newAddress || _g.WebDBisOK == 0)) _g.WebDBisOK = 2;
        }
        SetProbeInFlight(newAddress, 0);
    }

    private int ProbeInFlight(bool newAddress) => newAddress ? _c.NowIsChkWebDBnewIP : _c.NowIsChkWebDB;

    private void SetProbeInFlight(bool newAddress, int flag)
    {
        if (newAddress) _c.NowIsChkWebDBnewIP = flag;
        else _c.NowIsChkWebDB = flag;
    }

    /// <summary>
    /// One of the six requests. With <paramref name="toMailbox"/> the reply goes to wwwtxt: cleared at once, then
    /// the reply text, or <see cref="DbError"/> when the exchange failed, ran out of time or came back empty.
    /// </summary>
    private IEnumerator ServiceRequest(string proc, bool toMailbox, bool fromSync)
    {
        if (toMailbox) _g.wwwtxt = "";
        var request = Send(World.Web.Post(_g.GameIP + Path, RankingForm.Build(proc, _g, _input.FlagNum)));
        while (request.Waiting) yield return null;
        if (request.Success) Answered(proc, request.Text, toMailbox);
        else Failed(proc, request.Error, toMailbox);
        if (fromSync) _syncUploads--;
    }

    private void Answered(string proc, string reply, bool toMailbox)
    {
        // An empty reply would read as "nothing arrived yet" and keep the screen waiting.
        if (toMailbox) _g.wwwtxt = reply.Length > 0 ? reply : DbError;
        switch (proc)
        {
            case RankingForm.ChkSidName:
                World.Log.Debug("www.text Nickname is =" + LogText.Quote(reply));
                break;
            case RankingForm.ChkNickname:
                World.Log.Debug("www.text SID=" + LogText.Quote(Shown(reply)));
                break;
            case RankingForm.SetFlagNum:
                World.Log.Debug("www.text SID/Flag/name=" + LogText.Quote(reply));
                break;
            case RankingForm.UpdateScore:
                World.Log.Debug("UpdateScore is =" + LogText.Quote(reply) + "<==");
                _g.ScoreDB = _g.Credits;
                break;
            case RankingForm.ReadRankData30D:
                World.Log.Debug("30D rankItemArray.Length=" + NumberText.Of(RankListFormat.Parse(reply, _rank.RankTab30)));
                break;
            case RankingForm.ReadRankDataAllD:
                World.Log.Debug("AllD rankItemArray.Length=" + NumberText.Of(RankListFormat.Parse(reply, _rank.RankTabAll)));
                break;
        }
    }

    private void Failed(string proc, string error, bool toMailbox)
    {
        World.Log.Error((proc == RankingForm.UpdateScore ? "UpdateScore Error .. " : "DB server Error .. ") + LogText.Quote(error));
        if (toMailbox) _g.wwwtxt = DbError;
    }

    /// <summary>A new player id as the log shows it: enough to tell ids apart, not enough to act as the player.</summary>
    private static string Shown(string reply) =>
        reply is Refused or DbError || reply.Length <= ShownIdLength ? reply : reply[..ShownIdLength] + "...";
}
