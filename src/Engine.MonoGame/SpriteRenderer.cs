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

    /// <summary>Draws the sprites in order.</summary>
    public void Draw(SpriteBatch batch, List<SpriteDraw> sprites, Camera camera, Screen screen)
    {
        var pixelsPerUnit = 1f / camera.UnitsPerPixel(screen);
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            var picture = _textures.Get(sprite.Texture);
            if (picture.Texture is not { } texture || sprite.Color.A <= 0f) continue;
            var centre = camera.WorldToScreen(screen, sprite.X, sprite.Y);
            var size = picture.Size;
            var scale = new Vector2(sprite.ScaleX * pixelsPerUnit / size.X, sprite.ScaleY * pixelsPerUnit / size.Y);
            // Only the picture's content is drawn; the origin stays the picture's centre, so nothing moves.
            var content = picture.Content;
            // World rotation is counter-clockwise with y up; on the y-down screen that is clockwise, hence the sign.
            batch.Draw(
                texture,
                new Vector2(centre.X, screen.Height - centre.Y),
                picture.Source,
                PremultipliedColor.From(sprite.Color),
                -MathHelper.ToRadians(sprite.Rotation),
                new Vector2(size.X / 2f - content.X, size.Y / 2f - content.Y),
                scale,
                SpriteEffects.None,
                0f);
        }
    }

    /// <summary>Counts sprites as drawn that are shown from an earlier drawing of them, so that their pictures stay loaded.</summary>
    public void KeepLoaded(List<SpriteDraw> sprites)
    {
        for (var i = 0; i < sprites.Count; i++) _textures.Get(sprites[i].Texture);
    }
}
