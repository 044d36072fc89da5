namespace FortuneReels.Desktop;

/// <summary>
/// Logs what the game receives from the mouse and keyboard, and which object a press or release
/// reaches, one line per event (the --trace-input diagnostic). Screen points are pixels from the
/// bottom left, as the game sees them.
/// </summary>
internal sealed class InputTrace : Behaviour
{
    public const string ObjectName = "InputTrace";

    public override void Update()
    {
        var input = World.Input;
        if (input.PointerWentDown) Log("pointer down", input.PointerDownPosition.X, input.PointerDownPosition.Y);
        if (input.PointerWentUp) Log("pointer up", input.PointerUpPosition.X, input.PointerUpPosition.Y);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && input.KeyWentDown(key)) World.Log.Info("Input: key " + key);
        var characters = input.TypedText.Replace(InputState.Backspace.ToString(), "", StringComparison.Ordinal);
        if (characters.Length > 0) World.Log.Info("Input: typed \"" + characters + "\"");
        if (input.Backspaces > 0) World.Log.Info("Input: backspace x" + NumberText.Of(input.Backspaces));
    }

    private void Log(string what, float x, float y)
    {
        var hit = World.RayCast(x, y)?.Name ?? "nothing";
        World.Log.Info("Input: " + what + " at (" + NumberText.Of(x) + ", " + NumberText.Of(y) + ") on " + hit);
    }
}
