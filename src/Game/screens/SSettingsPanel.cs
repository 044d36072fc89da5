using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The settings panel the gear opens: a row per table choice with a key to step it back and one to step it on,
/// entries to the history and the session figures, and a close key (Escape too). Every change is stored at once,
/// and volumes reach the audio device at once. Its shade covers the table, so nothing under it can be pressed.
/// </summary>
public sealed class SSettingsPanel : Behaviour
{
    /// <summary>The views the entries open over the panel, made by their own features: a missing one is logged and nothing opens.</summary>
    public const string HistoryView = "Prefabs/History", FiguresView = "Prefabs/SessionFigures";

    private const float PressedSeconds = 0.15f;
    private const int Resting = 0, Pressed = 1, AtEnd = 2;

    /// <summary>The click of its keys, from the object's fields in the scene.</summary>
    public string Button01 = "";

    /// <summary>How long the key last pressed has shown its pressed picture.</summary>
    public FrameTimer Count;

    private readonly SceneObject?[] _less = new SceneObject?[SettingsRows.All.Length];
    private readonly SceneObject?[] _more = new SceneObject?[SettingsRows.All.Length];
    private readonly TextStyle _valueStyle = new() { Alignment = TextAnchor.MiddleCenter, Color = new Rgba(1f, 0.89f, 0.55f, 1f) };
    private GameState _g = null!;
    private TablePreferences _preferences = null!;
    private SceneObject? _history, _figures, _close;
    private SceneObject? _pressed;
    private bool _closing;

    /// <summary>The open panel's root object.</summary>
    public const string Root = "Settings(Clone)";

    /// <summary>The gear's action: the panel, unless it is open already.</summary>
    public static void Open(World world)
    {
        if (world.Find(Root) is null) world.Instantiate(SettingsLayout.Template);
    }

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _preferences = TablePreferences.Of(World);
        Button01 = Object.Fields.GetString(nameof(Button01));
        Object.ShowTexture(_g.Language.Picture);
        for (var row = 0; row < SettingsRows.All.Length; row++)
        {
            _less[row] = Child(SettingsLayout.Less(row));
            _more[row] = Child(SettingsLayout.More(row));
        }
        _history = Child(SettingsLayout.History);
        _figures = Child(SettingsLayout.Figures);
        _close = Child(SettingsLayout.Close);
        foreach (var entry in new[] { _history, _figures }) entry?.ShowTexture(EntryPicture(Resting));
        ShowKeys();
    }

    public override void Update()
    {
        if (_pressed is not null && Count.Once(PressedSeconds, World.Time.FrameTime)) Release();
        if (_closing || Object.IsDestroyed) return;

        if (World.Input.PointerWentDown) Press(World.RayCast(World.Input.PointerPosition.X, World.Input.PointerPosition.Y));
        else if (World.Input.KeyWentDown(Engine.Key.Escape) && _close is not null && TapReaches(_close)) Press(_close);
        ShowKeys();
        // After the presses, so the click of the key that switched the sound off is silenced at once.
        if (Object.Audio is { } audio) audio.Mute = _g.SoundOnOff != 0;
    }

    public override void OnGui(Gui gui)
    {
        if (Object.IsDestroyed) return;
        var camera = World.Camera;
        var pixelsPerUnit = 1f / camera.UnitsPerPixel(World.Screen);
        _valueStyle.FontSize = Math.Max(1, (int)(SettingsLayout.WellHeight * 0.56f * pixelsPerUnit));
        var language = _g.Language;
        var width = SettingsLayout.WellWidth * pixelsPerUnit;
        var height = SettingsLayout.WellHeight * pixelsPerUnit;
        for (var row = 0; row < SettingsRows.All.Length; row++)
        {
            var centre = WorldPoint(SettingsLayout.WellX, SettingsLayout.RowY(row));
            var point = camera.WorldToScreen(World.Screen, centre.X, centre.Y);
            // Whatever stands over the panel (the history view, a reminder) hides the values under it too.
            if (World.RayCast(point.X, point.Y) != Object) continue;
            var rowInfo = SettingsRows.All[row];
            var rect = new GuiRect(point.X - width / 2, World.Screen.Height - point.Y - height / 2, width, height);
            gui.Label(rect, rowInfo.Text(rowInfo.Read(_preferences, _g), language), _valueStyle);
        }
    }

    private void Press(SceneObject? key)
    {
        if (key is null || key.Parent != Object || key == _pressed) return;
        var less = Array.IndexOf(_less, key);
        var row = less >= 0 ? less : Array.IndexOf(_more, key);
        if (row >= 0)
        {
            if (!SettingsRows.All[row].Step(_preferences, _g, less >= 0 ? -1 : 1)) return;
            _preferences.Save(World.Settings, _g);
            _preferences.ApplyVolumes(World.AudioDevice);
        }
        else if (key == _history || key == _figures)
        {
            World.Instantiate(key == _history ? HistoryView : FiguresView);
        }
        else if (key == _close)
        {
            _closing = true;
        }
        else
        {
            return;
        }

        if (_pressed is not null) Release();
        _pressed = key;
        Count.Start();
        key.ShowTexture(key == _history || key == _figures ? EntryPicture(Pressed) : Pressed);
        OneShotSound.Play(Object, Button01);
    }

    /// <summary>The key's pressed time is over; a close then takes the panel away.</summary>
    private void Release()
    {
        var key = _pressed!;
        _pressed = null;
        if (key == _history || key == _figures) key.ShowTexture(EntryPicture(Resting));
        if (_closing) SelfRemoval.Remove(Object, _g);
    }

    /// <summary>Each row's keys rest, or show that their end is reached.</summary>
    private void ShowKeys()
    {
        for (var row = 0; row < SettingsRows.All.Length; row++)
        {
            ShowKey(_less[row], SettingsRows.All[row].CanStep(_preferences, _g, -1));
            ShowKey(_more[row], SettingsRows.All[row].CanStep(_preferences, _g, 1));
        }
    }

    private void ShowKey(SceneObject? key, bool canStep)
    {
        if (key is null || key == _pressed) return;
        var picture = canStep ? Resting : AtEnd;
        if (key.Material.TextureIndex != picture) key.ShowTexture(picture);
    }

    /// <summary>The entries have a resting and a pressed picture per language, Chinese first.</summary>
    private int EntryPicture(int look) => 2 * _g.Language.Picture + look;

    private SceneObject? Child(string name)
    {
        var key = Object.Children.FirstOrDefault(c => c.Name == name);
        if (key is null) World.Log.Error("Settings panel has no " + name);
        return key;
    }

    private Vector2 WorldPoint(float dx, float dy)
    {
        var p = Object.Position;
        return new Vector2(p.X + dx, p.Y + dy);
    }

    /// <summary>Escape acts on the close key only where a tap would reach it, not through a view opened over the panel.</summary>
    private bool TapReaches(SceneObject key)
    {
        var point = World.Camera.WorldToScreen(World.Screen, key.Position.X, key.Position.Y);
        return World.RayCast(point.X, point.Y) == key;
    }
}
