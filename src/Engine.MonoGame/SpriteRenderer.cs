using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Draws the world's sprites in the order given (back to front): each a unit quad centred on its
/// position, stretched to its world scale, turned about its centre, its texture multiplied by its colour.
/// </summary>
internal sealed class SpriteRenderer
{
    private readonly TextureCache _textures;

    public SpriteRenderer(TextureCache textures) => _textures = textures;

    public void Draw(SpriteBatch batch, List<SpriteDraw> sprites, Camera camera, Screen screen)
    {
        var pixelsPerUnit = 1f / camera.UnitsPerPixel(screen);
        // A list's own enumerator: no allocation per frame.
        foreach (var sprite in sprites)
        {
            var texture = _textures.Get(sprite.Texture);
            if (texture is null || sprite.Color.A <= 0f) continue;
            var centre = camera.WorldToScreen(screen, sprite.X, sprite.Y);
            var scale = new Vector2(sprite.ScaleX * pixelsPerUnit / texture.Width, sprite.ScaleY * pixelsPerUnit / texture.Height);
            // World rotation is counter-clockwise with y up; on the y-down screen that is clockwise, hence the sign.
            batch.Draw(
                texture,
                new Vector2(centre.X, screen.Height - centre.Y),
                null,
                PremultipliedColor.From(sprite.Color),
                -MathHelper.ToRadians(sprite.Rotation),
                new Vector2(texture.Width / 2f, texture.Height / 2f),
                scale,
                SpriteEffects.None,
                0f);
        }
    }
}
