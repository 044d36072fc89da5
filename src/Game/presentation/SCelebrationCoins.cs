using System.Numerics;
using FortuneReels.Engine;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The coin shower of the celebration: the carrier "CelebrationCoins" moves its child coins itself, each
/// falling and turning (its pictures are the frames of one turn) and thrown in again from above the screen
/// when it has fallen past the bottom. The bigger the tier, the more coins fall. Nothing is allocated per frame.
/// </summary>
public sealed class SCelebrationCoins : Behaviour
{
    private const float Gravity = -520f;
    private const float Top = 1080f;
    private const float Bottom = -60f;
    private const float Width = 576f;

    private struct Coin
    {
        public SceneObject Sprite;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Turn;
        public float TurnSpeed;
    }

    private Coin[] _coins = [];
    private int _falling;

    /// <summary>How many of the carrier's coins fall for a celebration of this tier (the series total without a tier: the fewest).</summary>
    public static int FallingCoins(CelebrationTier tier, int available) => Math.Min(available, tier switch
    {
        CelebrationTier.Mega => 48,
        CelebrationTier.Super => 34,
        CelebrationTier.Big => 22,
        _ => 12,
    });

    public override void Create()
    {
        var s = World.Shared<CelebrationShared>();
        var children = Object.Children;
        _coins = new Coin[children.Count];
        _falling = FallingCoins(s.Tier, children.Count);
        for (var i = 0; i < _coins.Length; i++)
        {
            ref var coin = ref _coins[i];
            coin.Sprite = children[i];
            coin.Sprite.Visible = i < _falling;
            // The first fall is spread over the screen's height, so the shower starts full rather than as one row.
            Throw(ref coin, World.Random.Decor.Range(0, (int)(Top - 300f)) + 300f);
        }
        Place();
    }

    public override void Update()
    {
        var dt = World.Time.FrameTime;
        for (var i = 0; i < _falling; i++)
        {
            ref var coin = ref _coins[i];
            coin.Velocity.Y += Gravity * dt;
            coin.Position += coin.Velocity * dt;
            coin.Turn += coin.TurnSpeed * dt;
            if (coin.Position.Y < Bottom) Throw(ref coin, Top + World.Random.Decor.Range(0, 200));
        }
        Place();
    }

    private void Throw(ref Coin coin, float y)
    {
        var random = World.Random.Decor;
        coin.Position = new Vector2(random.Range(10, (int)Width - 10), y);
        coin.Velocity = new Vector2(random.Range(-60, 61), -random.Range(40, 260));
        coin.Turn = random.Range(0, 100) / 100f;
        coin.TurnSpeed = random.Range(120, 320) / 100f;
    }

    private void Place()
    {
        for (var i = 0; i < _falling; i++)
        {
            ref var coin = ref _coins[i];
            var z = coin.Sprite.Position.Z;
            coin.Sprite.Position = new Vector3(coin.Position.X, coin.Position.Y, z);
            var frames = coin.Sprite.Textures.Count;
            if (frames > 0) coin.Sprite.ShowTexture((int)(coin.Turn * frames) % frames);
        }
    }
}
