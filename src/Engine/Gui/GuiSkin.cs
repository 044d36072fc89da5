/*
 * Gui uses these styles when a call passes none, so changing one affects the calls after it.
 */
namespace FortuneReels.Engine;

/// <summary>The world's shared, changeable default styles.</summary>
public sealed class GuiSkin
{
    public TextStyle Label { get; } = new();

    public TextStyle Button { get; } = new() { Alignment = TextAnchor.MiddleCenter };

    public TextStyle TextField { get; } = new() { Alignment = TextAnchor.MiddleLeft };
}
