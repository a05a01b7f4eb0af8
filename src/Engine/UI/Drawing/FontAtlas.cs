using System;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// The UI fonts baked into textures for the open window, with mipmaps and trilinear filtering so text
/// stays smooth at every scale. A font that will not load falls back to raylib's built-in one, with a
/// warning: text then still shows, though its measured layout fits less well.
/// </summary>
sealed class FontAtlas
{
    /// <summary>The pixel size glyphs are baked at; drawn text is scaled from it.</summary>
    const int BakeSize = 96;

    readonly Font _game;
    readonly Font _console;

    FontAtlas(Font game, Font console)
    {
        _game = game;
        _console = console;
    }

    public Font Game => _game;

    public Font this[UIFont font] => font == UIFont.Console ? _console : _game;

    public static FontAtlas Load(Log log) => new(Bake(UIFont.Game, log), Bake(UIFont.Console, log));

    static Font Bake(UIFont which, Log log)
    {
        try
        {
            var bytes = UIFonts.FileBytes(which);
            var codepoints = new int[UIFonts.Metrics(which).Codepoints.Count];
            for (int i = 0; i < codepoints.Length; i++)
                codepoints[i] = UIFonts.Metrics(which).Codepoints[i];
            var font = Raylib.LoadFontFromMemory(".ttf", bytes, BakeSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return font;
            }
            log.Warning($"UI font '{which}' could not be baked; drawing its text with raylib's built-in font.");
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            log.Warning($"UI font '{which}' could not be read ({e.Message}); drawing its text with raylib's built-in font.");
        }
        return Raylib.GetFontDefault();
    }
}
