using FortuneReels.Engine;

namespace FortuneReels.Game.Ads;

/// <summary>
/// The scene's holder of the advertising request switches (<see cref="SCallCSShared"/>): the rest of the game
/// writes them, <see cref="AdsBanner"/> and <see cref="AdsInterstitial"/> carry them out. It has no steps of its own.
/// </summary>
public sealed class SCallCS : Behaviour
{
}
