namespace FortuneReels.Engine;
