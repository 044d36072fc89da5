/*
 * Checks the real buttons that the scene puts on the game table, where other tests make theirs in
 * code. Each one is looked up by name, then its behaviour, pictures, sound and place are compared
 * with what the deck needs, and a ray at its screen point must hit it. A second test covers the
 * extra fields that two of the buttons carry.
 */
using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Screens.SButtonFixture;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The game table's buttons as the scene lays them out on the button deck.</summary>
public class SButtonSceneTests
{
    [Theory]
    [InlineData("ButtonBet", 4)]
    [InlineData("ButtonBetLine", 4)]
    [InlineData("ButtonBetMax", 4)]
    [InlineData("ButtonSpin", 16)]
    [InlineData("ButtonAuto", 4)]
    [InlineData("ButtonExit", 4)]
    [InlineData("ButtonAd", 2)]
    [InlineData("ButtonMi", 2)]
    [InlineData("ButtonSetup", 2)]
    [InlineData("ButtonHelp", 4)]
    [InlineData("Button1B1", 21)]
    public void Every_table_button_stands_on_the_deck_and_is_reached_by_a_touch_at_its_centre(string name, int pictures)
    {
        using var game = Table();
        var button = game.World.Find(name);

        Assert.NotNull(button);
        Assert.IsType<SButton>(button!.Behaviour);
        Assert.Equal(pictures, button.Textures.Count);
        // The count alone would accept a path with no file behind it, so each picture is opened.
        Assert.All(button.Textures, path =>
        {
            using var file = game.World.Assets.Open(path);
            Assert.True(file is not null, path);
        });
        Assert.NotNull(button.Audio);
        Assert.Equal("sounds/Button01.wav", button.Fields.GetString("Button01"));
        var p = button.Position;
        var s = button.WorldScale;
        // Half the scale is taken off and added on each side, so the whole button, not just its
        // centre, must lie within the deck.
        Assert.InRange(p.Y - s.Y / 2, 20f, 250f);
        Assert.InRange(p.Y + s.Y / 2, 20f, 250f);
        Assert.InRange(p.X - s.X / 2, 0f, 576f);
        Assert.InRange(p.X + s.X / 2, 0f, 576f);

        var point = game.Host.ScreenPointOf(name);
        // The ray must return this very object, so anything lying over the button's centre fails
        // the test.
        Assert.Same(button, game.World.RayCast(point.X, point.Y));
    }

    [Fact]
    public void Max_bet_carries_its_coin_sound_and_the_exchange_button_its_panel()
    {
        using var game = Table();
        Assert.Equal("sounds/Button02.wav", game.World.Find("ButtonBetMax")!.Fields.GetString("Button02"));
        Assert.Equal("Prefabs/ExchangeBG", game.World.Find("Button1B1")!.Fields.GetString("ExchangeBG"));
    }
}
