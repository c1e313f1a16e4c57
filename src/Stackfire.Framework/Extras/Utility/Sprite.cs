/*
 * Pairs a texture with a pixel rectangle; the constructor checks the fit and the getter-only
 * properties keep it, which Utils.textureFromSprite relies on when it copies rows.
 */
using Stackfire.Engine;

namespace Tamo.Utility;

/// <summary>A rectangle of a texture's pixels, x and y from the top left.</summary>
public sealed class Sprite
{
    public Sprite(CapturedImage texture, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // The far edges may touch: in a texture 64 wide, x 48 with width 16 fits, while width 17
        // throws.
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite of " + width + " x " + height + " at (" + x + ", " + y + ") does not fit its texture of " + texture.Width + " x " + texture.Height + ".");
        this.texture = texture;
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public CapturedImage texture { get; }

    public int x { get; }

    public int y { get; }

    public int width { get; }

    public int height { get; }
}
