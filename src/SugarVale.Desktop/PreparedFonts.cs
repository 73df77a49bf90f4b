namespace SugarVale.Desktop;

/// <summary>The fonts' glyphs drawn off the window's thread: the body font, and the display font with the letters it has.</summary>
public sealed record PreparedFonts(FontAtlas? Body, FontAtlas? Display, CharacterSet? DisplayCoverage);
