using System.Runtime.InteropServices;
using Raylib_cs;
using SugarVale.Engine.Art;

namespace SugarVale.Desktop;

/// <summary>
/// Uploads a picture with all its levels into storage allocated once at its final size
/// (glTexStorage2D). Uploading level by level through glTexImage2D, as raylib does, lets the
/// driver keep a first copy of the full-size level until the texture is first drawn; on a
/// software renderer that is system memory, about three quarters of the picture again.
/// </summary>
internal static unsafe partial class GlTextureStorage
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba8 = 0x8058;
    private const uint Rgba = 0x1908;
    private const uint Rg8 = 0x822B;
    private const uint R8 = 0x8229;
    private const uint RedFormat = 0x1903;
    private const int One = 1;
    private const uint Rg = 0x8227;
    private const uint SwizzleRgba = 0x8E46;
    private const int Red = 0x1903;
    private const int Green = 0x1904;
    private const uint UnsignedByte = 0x1401;
    private const uint UnpackAlignment = 0x0CF5;
    private const uint Version = 0x1F02;
    private const uint Extensions = 0x1F03;
    private const uint NumExtensions = 0x821D;
    private const string Library = "libGL.so.1";

    private static bool? supported;

    /// <summary>Whether the current context has immutable texture storage (OpenGL 4.2, or its extension); asked once.</summary>
    public static bool Supported => supported ??= Probe();

    /// <summary>The picture as a texture; null when the context cannot take it this way.</summary>
    public static Texture2D? Upload(TextureImage picture)
    {
        fixed (byte* data = picture.Data)
        {
            return Store(picture.Width, picture.Height, picture.Levels, data, Rgba8, Rgba, 4) is { } id
                ? new Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = picture.Levels, Format = PixelFormat.UncompressedR8G8B8A8 }
                : null;
        }
    }

    /// <summary>
    /// A gray-and-alpha picture (a font atlas: two bytes a pixel, levels one after another) as
    /// raylib makes one: red and green channels, read as gray, gray, gray, alpha; null when the
    /// context cannot take it this way.
    /// </summary>
    public static Texture2D? UploadGrayAlpha(int width, int height, int levels, byte* data) =>
        StoreSwizzled(width, height, levels, data, Rg8, Rg, 2, [Red, Red, Red, Green]);

    /// <summary>
    /// A one-byte-a-texel coverage picture (a font atlas, levels one after another) read as full
    /// white under that alpha; null when the context cannot take it this way.
    /// </summary>
    public static Texture2D? UploadCoverage(int width, int height, int levels, byte* data) =>
        StoreSwizzled(width, height, levels, data, R8, RedFormat, 1, [One, One, One, Red]);

    /// <summary>Stores a font atlas with the channels its texture reads as red, green, blue and alpha; drawn like raylib's gray and alpha.</summary>
    private static Texture2D? StoreSwizzled(int width, int height, int levels, byte* data, uint internalFormat, uint format, int bytesPerPixel, ReadOnlySpan<int> swizzle)
    {
        if (Store(width, height, levels, data, internalFormat, format, bytesPerPixel) is not { } id)
        {
            return null;
        }

        glBindTexture(Texture2D, id);
        fixed (int* channels = swizzle)
        {
            glTexParameteriv(Texture2D, SwizzleRgba, channels);
        }

        glBindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static uint? Store(int width, int height, int levels, byte* data, uint internalFormat, uint format, int bytesPerPixel)
    {
        if (!Supported)
        {
            return null;
        }

        uint id;
        glGenTextures(1, &id);
        if (id == 0)
        {
            return null;
        }

        glBindTexture(Texture2D, id);
        glPixelStorei(UnpackAlignment, 1);
        glTexStorage2D(Texture2D, levels, internalFormat, width, height);
        var level = data;
        int w = width, h = height;
        for (var i = 0; i < levels; i++)
        {
            glTexSubImage2D(Texture2D, i, 0, 0, w, h, format, UnsignedByte, level);
            level += (long)w * h * bytesPerPixel;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        glBindTexture(Texture2D, 0);
        return id;
    }

    private static bool Probe()
    {
        // The storage call is bound from the library by name, not asked of the context: a library
        // without that export would throw at the first upload, whatever version the context reports.
        if (!NativeLibrary.TryLoad(Library, out var gl) || !NativeLibrary.TryGetExport(gl, "glTexStorage2D", out _))
        {
            return false;
        }

        try
        {
            var version = Marshal.PtrToStringAnsi((nint)glGetString(Version)) ?? "";
            var parts = version.Split(' ')[0].Split('.');
            if (parts.Length >= 2 && int.TryParse(parts[0], out var major) && int.TryParse(parts[1], out var minor) && (major, minor).CompareTo((4, 2)) >= 0)
            {
                return true;
            }

            int count;
            glGetIntegerv(NumExtensions, &count);
            for (var i = 0u; i < count; i++)
            {
                if (Marshal.PtrToStringAnsi((nint)glGetStringi(Extensions, i)) == "GL_ARB_texture_storage")
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No system OpenGL library by that name: raylib's own upload serves.
        }

        return false;
    }

    [LibraryImport(Library)]
    private static partial void glGenTextures(int n, uint* textures);

    [LibraryImport(Library)]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport(Library)]
    private static partial void glPixelStorei(uint name, int value);

    [LibraryImport(Library)]
    private static partial void glTexStorage2D(uint target, int levels, uint internalFormat, int width, int height);

    [LibraryImport(Library)]
    private static partial void glTexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport(Library)]
    private static partial void glTexParameteriv(uint target, uint name, int* values);

    [LibraryImport(Library)]
    private static partial byte* glGetString(uint name);

    [LibraryImport(Library)]
    private static partial byte* glGetStringi(uint name, uint index);

    [LibraryImport(Library)]
    private static partial void glGetIntegerv(uint name, int* value);
}
