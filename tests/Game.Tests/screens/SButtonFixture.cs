using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The game table in its ready state, plus buttons of templates not written yet, made in code.</summary>
internal static class SButtonFixture
{
    public static GameFixture Table() => new GameFixture().StartAtTable();

    /// <summary>A button object in front of everything, with a list of numbered pictures and a click clip; created in the frame that runs.</summary>
    public static SceneObject AddButton(GameFixture game, string name, int pictures, float x = 288)
    {
        var button = game.World.CreateObject(name, null, new SButton());
        for (var i = 0; i < pictures; i++) button.Textures.Add($"textures/test/{name}{i:00}.png");
        button.LocalPosition = new Vector3(x, 600, -20);
        button.LocalScale = new Vector3(200, 60, 1);
        button.Hit = HitShape.Quad;
        button.Fields.Set("Button01", "sounds/Button01.wav");
        button.AddAudioSource();
        game.Host.Step();
        return button;
    }

    /// <summary>The message code on the banner, whether or not the banner has already turned it into its picture index.</summary>
    public static int MessageCode(GameFixture game)
    {
        var shown = game.State.ShowWord;
        if (MessageLayout.IsCode(shown)) return shown;
        for (var code = MessageLayout.FirstCode; code <= MessageLayout.LastCode; code++)
            if (MessageLayout.Picture(code, english: false) == shown || MessageLayout.Picture(code, english: true) == shown) return code;
        return shown;
    }

    public static int Picture(GameFixture game, string name) => game.World.Find(name)!.Material.TextureIndex;

    public static SButton Behaviour(GameFixture game, string name) => (SButton)game.World.Find(name)!.Behaviour!;

    public static int Clicks(GameFixture game, string clip = "sounds/Button01.wav") => game.Host.Audio.Plays.Count(p => p.Clip == clip);
}
