namespace FortuneReels.GameMath;
