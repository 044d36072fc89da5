using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>Where a button's request switch or guard lives: a field of the game state or of a screen's shared record.</summary>
public delegate ref int ButtonSwitch(World world, GameState state);
