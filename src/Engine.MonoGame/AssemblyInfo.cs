namespace FortuneReels.Engine.MonoGame;
