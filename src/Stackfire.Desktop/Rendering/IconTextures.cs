/*
 * Maps icon names to GPU textures through one dictionary that remembers failures as well as
 * successes. TryGet calls Load on the first request for a name and stores the outcome, null
 * included, so the disk is not tried again. Loading and Dispose both need the window's graphics
 * context to be open.
 */
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Textures of interface icons, loaded on first use from "icons/NAME.png" under the content folder and
/// kept. A missing or unreadable icon is reported once and its image drawn as a plain rectangle.
/// </summary>
internal sealed class IconTextures : IDisposable
{
    /// <summary>
    /// Keys are the names as given, so "coin" and "/coin" load the same file into two textures.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public bool TryGet(string name, out Texture2D texture)
    {
        if (!_textures.TryGetValue(name, out var found))
        {
            found = Load(name);
            _textures[name] = found;
        }
        texture = found ?? default;
        return found is not null;
    }

    private static Texture2D? Load(string name)
    {
        var relative = name.Replace('\\', '/').Trim('/');
        if (relative.Length == 0 || relative.Contains("..", StringComparison.Ordinal))
        {
            Log.Warning("[IconTextures::Load] Icon name '" + name + "' is not a usable path; drawing a plain rectangle.");
            return null;
        }
        if (!relative.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) relative += ".png";
        var path = Path.Combine(Application.ContentPath, "icons", relative.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(path))
        {
            Log.Warning("[IconTextures::Load] No icon file " + path + "; drawing a plain rectangle.");
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        // raylib marks a failed load with id 0 instead of throwing.
        if (texture.Id == 0)
        {
            Log.Warning("[IconTextures::Load] Icon file " + path + " could not be read; drawing a plain rectangle.");
            return null;
        }
        // This updates the texture's mipmap count, which SetTextureFilter reads, so it comes
        // first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        // Emptied so that a second Dispose cannot unload a texture twice.
        _textures.Clear();
    }
}
