namespace FortuneReels.Game;
