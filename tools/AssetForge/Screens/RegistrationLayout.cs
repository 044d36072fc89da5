using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Where everything of the registration screen stands, in world units (y up): the 42 keys with their labels,
/// the letter cells, the prompts, the flag picker and the confirmation panel.
/// </summary>
public static class RegistrationLayout
{
    /// <summary>One key: its role number 1 to 42, its world rectangle and its upper- and lower-case labels.</summary>
    public sealed record Key(int Role, SKRect World, string Upper, string Lower, KeyKind Kind);

    public enum KeyKind { Character, Shift, Backspace, Quit, Space, Ok }

    public const float KeyPitch = 54;
    public const float KeyHeight = 58;
    public const float KeyboardTop = 350;
    public const float KeyboardBottom = 14;
    public const float CellsY = 436;
    public const float CellPitch = 32;
    public const int CellWidth = 30;
    public const int CellHeight = 44;
    public const float Prompt0Y = 572;
    public const float Prompt1Y = 532;
    public const float TipY = 498;
    public const float PickerTop = 1012;
    public const float PickerBottom = 604;
    public const float PickerBarY = 984;
    public const float FlagPitchX = 78;
    public const float FlagPitchY = 56;
    public const float FirstFlagRowY = 928;
    public const float PageUpX = 446;
    public const float PageDownX = 516;
    public const float PanelY = 520;
    public const float PanelFlagY = 600;
    public const float PanelButtonsY = 190;

    private static readonly float[] RowY = { 314, 248, 182, 116, 50 };

    public static readonly IReadOnlyList<Key> Keys = Build();

    /// <summary>World centre of letter cell k (0 to 16).</summary>
    public static SKPoint Cell(int k) => new(32 + CellPitch * k, CellsY);

    /// <summary>World centre of picker slot k (0 to 41): seven columns, six rows from the top.</summary>
    public static SKPoint FlagSlot(int k) => new(288 + (k % 7 - 3) * FlagPitchX, FirstFlagRowY - k / 7 * FlagPitchY);

    private static List<Key> Build()
    {
        var keys = new List<Key>();
        void Row(int row, string characters)
        {
            for (var i = 0; i < characters.Length; i++)
            {
                var ch = characters[i];
                var x = 18 + KeyPitch * i + KeyPitch / 2;
                keys.Add(new Key(RoleOf(ch), Rect(x, RowY[row], KeyPitch - 4), ch.ToString(), ch.ToString().ToLowerInvariant(), KeyKind.Character));
            }
        }
        Row(0, "1234567890");
        Row(1, "QWERTYUIOP");
        Row(2, "ASDFGHJKL-");
        const float wide = (540 - 7 * KeyPitch) / 2;
        keys.Add(new Key(22, Rect(18 + wide / 2, RowY[3], wide - 4), "", "", KeyKind.Shift));
        for (var i = 0; i < 7; i++)
        {
            var ch = "ZXCVBNM"[i];
            keys.Add(new Key(RoleOf(ch), Rect(18 + wide + KeyPitch * i + KeyPitch / 2, RowY[3], KeyPitch - 4), ch.ToString(), ch.ToString().ToLowerInvariant(), KeyKind.Character));
        }
        keys.Add(new Key(38, Rect(558 - wide / 2, RowY[3], wide - 4), "", "", KeyKind.Backspace));
        keys.Add(new Key(41, Rect(18 + 189, RowY[4], 374), "", "", KeyKind.Space));
        keys.Add(new Key(42, Rect(396 + 81, RowY[4], 158), "OK", "OK", KeyKind.Ok));
        keys.Add(new Key(39, new SKRect(16, PickerBarY + 22, 124, PickerBarY - 22), "", "", KeyKind.Quit));
        return keys.OrderBy(k => k.Role).ToList();
    }

    /// <summary>The key role of a character: letters A to U are 1 to 21, V to Z 23 to 27, digits 1 to 9 are 28 to 36, 0 is 37, "-" is 40.</summary>
    private static int RoleOf(char ch) => ch switch
    {
        >= 'A' and <= 'U' => ch - 'A' + 1,
        >= 'V' and <= 'Z' => ch - 'V' + 23,
        >= '1' and <= '9' => ch - '1' + 28,
        '0' => 37,
        '-' => 40,
        _ => throw new ArgumentOutOfRangeException(nameof(ch)),
    };

    /// <summary>A key rectangle in world units with top above bottom (world y up).</summary>
    private static SKRect Rect(float cx, float cy, float width) => new(cx - width / 2, cy + KeyHeight / 2, cx + width / 2, cy - KeyHeight / 2);
}
