using System.Runtime.InteropServices;
using Raylib_cs;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// Reads back (and where raylib cannot, sets) how the driver samples a texture, straight through
/// the system's OpenGL library: raylib's anisotropic setting alone leaves the filter at nearest, and
/// only the driver's own answer shows what a player sees. Everything here is optional: without the
/// library the game draws as before and the report says so.
/// </summary>
public static unsafe class TextureSampling
{
    private const int Texture2D = 0x0DE1;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int TextureWidth = 0x1000;
    private const int MaxAnisotropy = 0x84FE;
    private const int MaxAnisotropyLimit = 0x84FF;

    private const int Renderer = 0x1F01;

    private static readonly Gl? s_gl = Gl.TryLoad();

    /// <summary>
    /// Whether the pictures are drawn by the processor (Mesa's llvmpipe or softpipe, SwiftShader): there
    /// every extra texture sample is paid in frame time, and anisotropic filtering costs several times the frame.
    /// </summary>
    public static bool SoftwareRasterizer
    {
        get
        {
            var name = RendererName;
            return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
                || name.Contains("software", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>The driver's name for the renderer, empty when it cannot be asked.</summary>
    public static string RendererName
    {
        get
        {
            if (s_gl is not { } gl)
            {
                return string.Empty;
            }

            var text = gl.GetString(Renderer);
            return text == null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
        }
    }

    /// <summary>The most anisotropy the driver offers; 1 when it offers none (or cannot be asked).</summary>
    public static float AnisotropyLimit
    {
        get
        {
            if (s_gl is not { } gl)
            {
                return 1f;
            }

            var limit = 0f;
            gl.GetFloat(MaxAnisotropyLimit, &limit);
            gl.GetError();
            return limit >= 1f ? limit : 1f;
        }
    }

    /// <summary>
    /// The anisotropy to ask for: what the driver offers, up to the player's cap; medium quality takes
    /// at most 4, low quality none (1). When the processor draws the pictures, medium takes none either:
    /// there four samples cost about what sixteen do (most of a city frame's time at 720p), so medium
    /// would buy nothing over high.
    /// </summary>
    public static float LevelFor(RenderQuality quality, int cap, float driverLimit, bool software = false)
    {
        var wanted = quality switch
        {
            RenderQuality.High => cap,
            RenderQuality.Medium when !software => Math.Min(cap, 4),
            _ => 1,
        };
        return Math.Clamp(wanted, 1f, Math.Max(1f, driverLimit));
    }

    /// <summary>Asks for up to <paramref name="level"/> samples along the slope of an oblique surface; false when the driver offers none.</summary>
    public static bool TrySetAnisotropy(Texture2D texture, float level)
    {
        var limit = AnisotropyLimit;
        if (s_gl is not { } gl || limit <= 1f)
        {
            return false;
        }

        gl.BindTexture(Texture2D, texture.Id);
        gl.TexParameterF(Texture2D, MaxAnisotropy, Math.Clamp(level, 1f, limit));
        gl.BindTexture(Texture2D, 0);
        return gl.GetError() == 0;
    }

    /// <summary>The sampler state in force for <paramref name="texture"/>, in words, for the log and the benchmark.</summary>
    public static string Describe(Texture2D texture)
    {
        if (s_gl is not { } gl)
        {
            return "texture sampling: the OpenGL library could not be opened to read it back";
        }

        int min = 0, mag = 0, levels = 0;
        var anisotropy = 1f;
        gl.BindTexture(Texture2D, texture.Id);
        gl.GetTexParameterI(Texture2D, MinFilter, &min);
        gl.GetTexParameterI(Texture2D, MagFilter, &mag);
        gl.GetTexParameterF(Texture2D, MaxAnisotropy, &anisotropy);
        for (var level = 0; level < 16; level++)
        {
            var width = 0;
            gl.GetTexLevelParameterI(Texture2D, level, TextureWidth, &width);
            if (width <= 0)
            {
                break;
            }

            levels++;
        }

        gl.BindTexture(Texture2D, 0);
        gl.GetError();
        return $"texture sampling (read back from {RendererName}): min {FilterName(min)}, mag {FilterName(mag)}, anisotropy {anisotropy:0.#} (driver offers {AnisotropyLimit:0.#}), {levels} mip levels";
    }

    private static string FilterName(int value) => value switch
    {
        0x2600 => "nearest",
        0x2601 => "linear",
        0x2700 => "nearest, nearest mip",
        0x2701 => "linear, nearest mip",
        0x2702 => "nearest, linear between mips",
        0x2703 => "trilinear",
        _ => $"0x{value:X}",
    };

    private sealed class Gl
    {
        public delegate* unmanaged<int, uint, void> BindTexture;
        public delegate* unmanaged<int, int, int*, void> GetTexParameterI;
        public delegate* unmanaged<int, int, float*, void> GetTexParameterF;
        public delegate* unmanaged<int, int, int, int*, void> GetTexLevelParameterI;
        public delegate* unmanaged<int, int, float, void> TexParameterF;
        public delegate* unmanaged<int, float*, void> GetFloat;
        public delegate* unmanaged<int> GetError;
        public delegate* unmanaged<int, byte*> GetString;

        public static Gl? TryLoad()
        {
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so"];
            foreach (var name in names)
            {
                if (!NativeLibrary.TryLoad(name, out var lib))
                {
                    continue;
                }

                // All of these are OpenGL 1.x entry points, which the system library exports by name.
                if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
                    && NativeLibrary.TryGetExport(lib, "glGetTexParameteriv", out var getI)
                    && NativeLibrary.TryGetExport(lib, "glGetTexParameterfv", out var getF)
                    && NativeLibrary.TryGetExport(lib, "glGetTexLevelParameteriv", out var getLevel)
                    && NativeLibrary.TryGetExport(lib, "glTexParameterf", out var setF)
                    && NativeLibrary.TryGetExport(lib, "glGetFloatv", out var getFloat)
                    && NativeLibrary.TryGetExport(lib, "glGetError", out var getError)
                    && NativeLibrary.TryGetExport(lib, "glGetString", out var getString))
                {
                    return new Gl
                    {
                        BindTexture = (delegate* unmanaged<int, uint, void>)bind,
                        GetTexParameterI = (delegate* unmanaged<int, int, int*, void>)getI,
                        GetTexParameterF = (delegate* unmanaged<int, int, float*, void>)getF,
                        GetTexLevelParameterI = (delegate* unmanaged<int, int, int, int*, void>)getLevel,
                        TexParameterF = (delegate* unmanaged<int, int, float, void>)setF,
                        GetFloat = (delegate* unmanaged<int, float*, void>)getFloat,
                        GetError = (delegate* unmanaged<int>)getError,
                        GetString = (delegate* unmanaged<int, byte*>)getString,
                    };
                }
            }

            return null;
        }
    }
}
