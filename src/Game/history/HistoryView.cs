using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;
using FortuneReels.Game.Leaderboard;
using FortuneReels.Game.Online;
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.History;

/// <summary>
/// The history view ("Prefabs/History"): the last rounds, newest first, <see cref="HistoryLayout.Cards"/> to a page,
/// each as its small window with the paying lines drawn over it and its figures written beside. Offline the rounds
/// are the device's own (<see cref="RoundHistory"/>); online it asks the service for the account's rounds and shows
/// them once they arrive. Its shade covers the table, so nothing under it can be pressed; its close key removes it,
/// leaving whatever opened it.
/// </summary>
public sealed class HistoryView : Behaviour
{
    public const string CloseKey = "HistoryClose", PreviousKey = "HistoryPrev", NextKey = "HistoryNext", CardPrefix = "HistoryCard";

    private const float HoldSeconds = 0.2f;
    private const int Lit = 0, Pressed = 1, Dim = 2;

    /// <summary>The page shown, 0 the newest.</summary>
    public int Page;

    public FrameTimer Count;

    /// <summary>The keys' click, from the template's fields.</summary>
    public string Button01 = "";

    private GameState _g = null!;
    private OnlineHistoryShared _online = null!;
    private RoundHistory _history = null!;
    private bool _isOnline;
    private SceneObject? _close, _previous, _next;
    private readonly List<HistoryCard> _cards = new();
    private SceneObject? _held;
    private readonly TextStyle _style = new();
    private HistoryLabel _message, _page;
    private (int Page, int Pages, bool English) _pageKey = (-1, 0, false);

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _online = World.Shared<OnlineHistoryShared>();
        _history = RoundHistory.Of(World);
        _history.Start(World);
        _isOnline = _g.NowIsOnline == 1;
        if (_isOnline) _online.Step = OnlineHistoryShared.Asked;
        Object.ShowTexture(_g.Language.Picture);
        Button01 = Object.Fields.GetString(nameof(Button01));
        _close = Child(CloseKey);
        _previous = Child(PreviousKey);
        _next = Child(NextKey);
        for (var k = 0; k < HistoryLayout.Cards; k++)
            if (Child(CardPrefix + k) is { } card) _cards.Add(new HistoryCard(card));
        ShowPage();
    }

    /// <summary>The rounds the view pages through, newest first: none while the service has not answered.</summary>
    public IReadOnlyList<RoundRecord> Rounds =>
        !_isOnline ? _history.Rounds : _online.Step == OnlineHistoryShared.Loaded ? _online.Rounds : [];

    public int PageCount => HistoryPaging.Pages(Rounds.Count);

    public override void Update()
    {
        if (Object.Audio is { } audio) audio.Mute = _g.SoundOnOff != 0;
        if (_held is null) Press();
        else if (Count.Once(HoldSeconds, World.Time.FrameTime)) Release();
        ShowPage();
    }

    private void Press()
    {
        if (World.Input.KeyWentDown(Key.Escape) && _close is not null && TapReaches(_close)) Hold(_close);
        if (!World.Input.PointerWentDown) return;
        var hit = World.RayCast(World.Input.PointerPosition.X, World.Input.PointerPosition.Y);
        if (hit is null || !(hit == _close || (hit == _previous && Page > 0) || (hit == _next && Page < PageCount - 1))) return;
        Hold(hit);
    }

    private void Hold(SceneObject key)
    {
        _held = key;
        key.ShowTexture(Pressed);
        OneShotSound.Play(Object, Button01);
    }

    /// <summary>Escape is a tap on the close key, where a tap would reach it (not under a screen opened over the view).</summary>
    private bool TapReaches(SceneObject key)
    {
        var point = World.Camera.WorldToScreen(World.Screen, key.Position.X, key.Position.Y);
        return World.RayCast(point.X, point.Y) == key;
    }

    private void Release()
    {
        var key = _held;
        _held = null;
        if (key == _close)
        {
            SelfRemoval.Remove(Object, _g);
            return;
        }
        Page = HistoryPaging.Clamp(Page + (key == _next ? 1 : -1), Rounds.Count);
    }

    private void ShowPage()
    {
        Page = HistoryPaging.Clamp(Page, Rounds.Count);
        var rounds = Rounds;
        for (var k = 0; k < _cards.Count; k++)
        {
            var i = Page * HistoryLayout.Cards + k;
            _cards[k].Show(i < rounds.Count ? rounds[i] : null);
        }
        if (_close is not null && _close != _held) _close.ShowTexture(Lit);
        KeyLook(_previous, Page > 0);
        KeyLook(_next, Page < PageCount - 1);
    }

    private void KeyLook(SceneObject? key, bool usable)
    {
        if (key is not null && key != _held) key.ShowTexture(usable ? Lit : Dim);
    }

    private SceneObject? Child(string name)
    {
        var child = Object.Children.FirstOrDefault(c => c.Name == name);
        if (child is null) World.Log.Error("History has no " + name);
        return child;
    }

    public override void OnGui(Gui gui)
    {
        if (World.Shared<AdsInterstitialShared>().FullScreenShowing || Object.IsDestroyed) return;
        var frame = RankGuiFrame.Of(World.Screen, World.Camera);
        var texts = HistoryTexts.For(_g.Language);
        if (_isOnline && _online.Step != OnlineHistoryShared.Loaded)
        {
            Message(_online.Step == OnlineHistoryShared.Failed ? _online.Problem : texts.Loading).Write(gui, frame, _style);
            return;
        }
        if (Rounds.Count == 0)
        {
            Message(texts.Empty).Write(gui, frame, _style);
            return;
        }
        foreach (var card in _cards)
        {
            var at = card.Object.Position;
            foreach (var label in card.Labels(texts)) label.Write(gui, frame, _style, at.X, at.Y);
        }
        PageLabel(texts).Write(gui, frame, _style);
    }

    /// <summary>A line in place of the rounds, where the first card would stand.</summary>
    private HistoryLabel Message(string text)
    {
        if (_message.Text != text) _message = new HistoryLabel(HistoryLayout.PanelX, HistoryLayout.CardY[0], text, HistoryLabel.Large, HistoryLabel.Cream, TextAnchor.MiddleCenter);
        return _message;
    }

    private HistoryLabel PageLabel(HistoryTexts texts)
    {
        var key = (Page, PageCount, texts.English);
        if (key != _pageKey) _page = new HistoryLabel(HistoryLayout.PanelX, HistoryLayout.NavY, texts.Page(Page + 1, PageCount), HistoryLabel.Large, HistoryLabel.Cream, TextAnchor.MiddleCenter);
        _pageKey = key;
        return _page;
    }
}
