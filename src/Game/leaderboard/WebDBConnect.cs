using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Wire;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The leaderboard client, on the scene object "WebDBConnect" that lives as long as the game. It finds the game
/// server through the discovery file on the two web hosts, probes it, uploads the balance as the score every
/// 300 seconds when it changed, and runs the screens' requests from the mailbox <see cref="WebDBConnectShared.CallPhp"/>,
/// answering in <see cref="GameState.wwwtxt"/>. Every exchange is a step routine with a time limit; a request that
/// fails in transport or runs out of time answers <see cref="DbError"/>, so no screen waits for good.
/// </summary>
public sealed partial class WebDBConnect : Behaviour
{
    public const string Ready = "ready";
    public const string DbError = RankingReplies.Failed;
    public const string Refused = RankingReplies.Refused;
    public const string DefaultPath = RankingFields.Path;
    public const string DiscoveryFile = RankingFields.DiscoveryPath;
    public const string ProbeFile = RankingFields.ProbePath;
    public const float DefaultTimeLimit = 20f;

    // States of SW. The screens write Synchronise, ProbeNewAddress and Rediscover while the client is Idle.
    public const int Idle = 0;
    public const int Synchronise = 1;
    public const int Uploading = 10;
    public const int StartUp = 200;
    public const int ProbingStored = 201;
    public const int ProbeNewAddress = 202;
    public const int WaitingForProbe = 203;
    public const int Rediscover = 204;
    public const int Rediscovering = 205;

    private const float SyncPeriod = 300f;
    private const float ProbeTimeOut = 15f;

    /// <summary>Characters of a new player id that the log shows.</summary>
    private const int ShownIdLength = 4;

    /// <summary>The path of the service script on the game server.</summary>
    public string Path = DefaultPath;

    /// <summary>The maker's primary web host ("name" or "name:port"), asked after the second one.</summary>
    public string PrimaryWebHost = "";

    /// <summary>The second web host, asked first.</summary>
    public string SecondWebHost = "";

    /// <summary>Seconds any one exchange may take before it counts as failed.</summary>
    public float TimeLimit = DefaultTimeLimit;

    private GameState _g = null!;
    private WebDBConnectShared _c = null!;
    private RankShared _rank = null!;
    private RankInputShared _input = null!;
    private DiscoverySource[] _sources = [];
    private LeaderboardHosts _hosts = null!;

    /// <summary>Start-up found no network; discovery runs once the network has been seen again.</summary>
    private bool _discoveryOwed;

    /// <summary>Uploads started by the synchronisation that have not finished yet.</summary>
    private int _syncUploads;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _c = World.Shared<WebDBConnectShared>();
        _rank = World.Shared<RankShared>();
        _input = World.Shared<RankInputShared>();
        _hosts = World.Shared<LeaderboardHosts>();
        ReadSettings(_hosts);
        _sources =
        [
            new("http://" + SecondWebHost + DiscoveryFile, "http Zephra"),
            new("https://" + SecondWebHost + DiscoveryFile, "https Zephra"),
            new("http://" + PrimaryWebHost + DiscoveryFile, "http tamberlyx"),
            new("https://" + PrimaryWebHost + DiscoveryFile, "https tamberlyx"),
        ];
        World.Log.Info("Leaderboard hosts: " + SecondWebHost + ", " + PrimaryWebHost + "; table " + _g.DbTableName);
        _c.SW = StartUp;
    }

    public override void Update()
    {
        var periodic = IdleTimer();
        var state = _c.SW;
        Step(periodic);
        if (state is ProbingStored or WaitingForProbe) ProbeTimer();
        Dispatch();
    }

    /// <summary>The scene object's fields, overridden by whatever the host configured.</summary>
    private void ReadSettings(LeaderboardHosts hosts)
    {
        var f = Object.Fields;
        Path = f.GetString(nameof(Path), DefaultPath);
        PrimaryWebHost = Either(hosts.PrimaryWebHost, f.GetString(nameof(PrimaryWebHost)));
        SecondWebHost = Either(hosts.SecondWebHost, f.GetString(nameof(SecondWebHost)));
        var limit = f.GetFloat(nameof(TimeLimit), DefaultTimeLimit);
        TimeLimit = limit > 0 ? limit : DefaultTimeLimit;
        _g.DbTableName = Either(hosts.DbTableName, f.GetString(nameof(GameState.DbTableName), _g.DbTableName));
    }

    private static string Either(string configured, string fallback) => configured.Length > 0 ? configured : fallback;

    /// <summary>Returns true in the frame in which the 300 s timer starts a synchronisation.</summary>
    private bool IdleTimer()
    {
        if (_c.Count < SyncPeriod)
        {
            _c.Count += World.Time.FrameTime;
            return false;
        }
        if (_c.SW != Idle) return false;
        _c.SW = Synchronise;
        _c.Count = 0;
        return true;
    }

    private void Step(bool periodic)
    {
        switch (_c.SW)
        {
            case Idle:
                if (_discoveryOwed && _g.NetWorkSW == 1)
                {
                    _discoveryOwed = false;
                    _c.SW = StartUp;
                }
                break;
            case Synchronise:
                SynchroniseScore(periodic);
                break;
            case Uploading:
                if (_syncUploads == 0) _c.SW = Idle;
                break;
            case StartUp:
                StartUpStep();
                break;
            case ProbingStored:
                if (_g.WebDBisOK == 0) break;
                _c.SW = Idle;
                if (_g.WebDBisOK == 1) _g.GameIPisOK = 1;
                if (_g.WebDBisOK == 2)
                {
                    _c.OldGameIP = _g.GameIP;
                    World.StartRoutine(CheckIP());
                    _c.WebDBCount = 0;
                    _c.SW = ProbeNewAddress;
                }
                break;
            case ProbeNewAddress:
                if (_g.GameIPisOK == 1)
                {
                    if (_g.GameIP != _c.OldGameIP)
                    {
                        _g.WebDBisOK = 0;
                        World.StartRoutine(Probe(newAddress: true));
                    }
                    _c.SW = WaitingForProbe;
                }
                else if (_g.GameIPisOK == 2)
                {
                    _c.SW = Idle;
                }
                break;
            case WaitingForProbe:
                if (_g.WebDBisOK != 0)
                {
                    _c.WebDBCount = 0;
                    _c.SW = Idle;
                }
                break;
            case Rediscover:
                World.StartRoutine(CheckIP());
                _c.SW = Rediscovering;
                break;
            case Rediscovering:
                if (_g.GameIPisOK == 1)
                {
                    World.StartRoutine(Probe(newAddress: false));
                    _c.SW = WaitingForProbe;
                }
                else if (_g.GameIPisOK == 2)
                {
                    _c.SW = Idle;
                }
                break;
        }
    }

    private void StartUpStep()
    {
        if (!World.Network.IsReachable)
        {
            _g.NetWorkSW = 0;
            _discoveryOwed = true;
            _c.SW = Idle;
            return;
        }
        _g.NetWorkSW = 1;
        if (World.Settings.HasKey(SettingsKeys.GameIP) && _hosts.MayReuse(World.Settings.GetString(SettingsKeys.GameIP)))
        {
            _g.GameIP = World.Settings.GetString(SettingsKeys.GameIP);
            World.StartRoutine(Probe(newAddress: false));
            _c.SW = ProbingStored;
        }
        else
        {
            World.StartRoutine(CheckIP());
            _c.SW = ProbeNewAddress;
        }
    }

    /// <summary>
    /// Uploads the balance when a player is registered, the server is confirmed and the balance changed. The timer's
    /// own synchronisation stays off the reply mailbox, so that it never clears or replaces a screen's reply; one that
    /// another part asked for answers there, with <see cref="DbError"/> when the server cannot be reached.
    /// </summary>
    private void SynchroniseScore(bool periodic)
    {
        _c.SW = Idle;
        if (!World.Network.IsReachable)
        {
            _g.NetWorkSW = 0;
            if (!periodic) _g.wwwtxt = DbError;
            return;
        }
        _g.NetWorkSW = 1;
        if (_g.GameIPisOK != 1 || _g.WebDBisOK != 1)
        {
            if (!periodic) _g.wwwtxt = DbError;
            return;
        }
        if (!World.Settings.HasKey(SettingsKeys.SID) || _g.ScoreDB == _g.Credits) return;
        _g.SID = World.Settings.GetString(SettingsKeys.SID);
        _c.Count = 0;
        _c.SW = Uploading;
        _syncUploads++;
        World.StartRoutine(ServiceRequest(RankingForm.UpdateScore, toMailbox: !periodic, fromSync: true));
    }

    private void ProbeTimer()
    {
        if (_c.WebDBCount < ProbeTimeOut)
        {
            _c.WebDBCount += World.Time.FrameTime;
            return;
        }
        _g.WebDBisOK = 2;
        _c.WebDBCount = 0;
    }

    private void Dispatch()
    {
        if (!RankingProcs.IsRequest(_c.CallPhp)) return;
        var proc = _c.CallPhp;
        _c.CallPhp = Ready;
        World.StartRoutine(ServiceRequest(proc, toMailbox: true, fromSync: false));
    }

    private TimedRequest Send(WebRequest request) => new(request, World.Time, TimeLimit);

    private sealed record DiscoverySource(string Url, string Label);
}
