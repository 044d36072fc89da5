/*
 * Checks where GuiRenderer.Place puts the top left corner of a text for each alignment, including
 * a text too wide for its rectangle.
 */
using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class GuiLayoutTests
{
    // A 40 x 20 text in the rectangle (100, 200, 200, 100).
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 200)]
    [InlineData(TextAnchor.UpperCenter, 180, 200)]
    [InlineData(TextAnchor.UpperRight, 260, 200)]
    [InlineData(TextAnchor.MiddleLeft, 100, 240)]
    [InlineData(TextAnchor.MiddleCenter, 180, 240)]
    [InlineData(TextAnchor.MiddleRight, 260, 240)]
    [InlineData(TextAnchor.LowerLeft, 100, 280)]
    [InlineData(TextAnchor.LowerCenter, 180, 280)]
    [InlineData(TextAnchor.LowerRight, 260, 280)]
    public void Text_is_placed_in_its_rectangle_by_its_alignment(TextAnchor alignment, float x, float y)
    {
        // The spare room is 200 - 40 = 160 across and 100 - 20 = 80 down. Centred text gets half
        // of it, (180, 240), and lower right all of it, (260, 280).
        var placed = GuiRenderer.Place(new GuiRect(100, 200, 200, 100), alignment, new Vector2(40, 20));
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(x, y), placed);
    }

    [Fact]
    public void Text_wider_than_its_rectangle_overflows_it_instead_of_wrapping()
    {
        // The "10 pixels wide" nickname labels: centred text spills out evenly on both sides.
        var placed = GuiRenderer.Place(new GuiRect(100, 0, 10, 50), TextAnchor.MiddleCenter, new Vector2(90, 20));
        // The spare width is negative: 100 + (10 - 90) / 2 = 60, so the text runs from 60 to 150,
        // 40 pixels over on each side.
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(60, 15), placed);
    }
}
