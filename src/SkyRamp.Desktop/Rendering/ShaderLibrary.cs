using System.Text;
using System.Text.RegularExpressions;
using Raylib_cs;
using SkyRamp.Engine;
using EngineMaterial = SkyRamp.Engine.Material;

namespace SkyRamp.Desktop;

/// <summary>
/// Compiles the GLSL files of the content's Shaders folder on first use, one program per
/// file and set of defines. A line <c>#include "name"</c> pulls in another file of the folder.
/// A program that fails to load is reported once and drawn with the lit program instead.
/// A camera's fog mode and a material without a main texture are defines of their own
/// (<c>FOG_LINEAR</c>, <c>FOG_EXPONENTIAL</c>, <c>FOG_EXPONENTIAL_SQUARED</c>, <c>UNTEXTURED</c>): the
/// software renderer runs all of a pixel's program, so work chosen at run time is paid for on every pixel.
/// </summary>
sealed partial class ShaderLibrary(string folder) : IDisposable
{
    const string Fallback = "lit";

    const string InstancedSymbol = "INSTANCED";
    const string UntexturedSymbol = "UNTEXTURED";

    readonly Dictionary<ProgramKey, ShaderProgram> programs = [];
    readonly Dictionary<ProgramKey, ShaderProgram?> instanced = [];
    readonly Dictionary<string, string> sources = [];

    /// <summary>The program that draws <paramref name="material"/> under a camera with the fog <paramref name="fog"/>.</summary>
    public ShaderProgram For(EngineMaterial material, FogMode fog) => Get(material.shader.activeVariant, fog, IsUntextured(material));

    /// <summary>The program that draws <paramref name="variant"/> under a camera with the fog <paramref name="fog"/>, for a material with a texture or without.</summary>
    public ShaderProgram Get(in ShaderVariant variant, FogMode fog, bool untextured) => Get(new ProgramKey(variant, fog, untextured));

    /// <summary>
    /// The variant of <see cref="For"/> that draws many copies in one call, each with its own model matrix; null
    /// when the program has none (its vertex file never tests <c>INSTANCED</c>) or it does not compile.
    /// </summary>
    public ShaderProgram? InstancedFor(EngineMaterial material, FogMode fog) => GetInstanced(material.shader.activeVariant, fog, IsUntextured(material));

    /// <summary>The instanced variant of <see cref="Get(in ShaderVariant, FogMode, bool)"/>, or null.</summary>
    public ShaderProgram? GetInstanced(in ShaderVariant variant, FogMode fog, bool untextured) => Instanced(new ProgramKey(variant, fog, untextured));

    /// <summary>The instanced variant of a program with no fog (the overdraw view's).</summary>
    public ShaderProgram? GetInstanced(string program) => Instanced(new ProgramKey(program, "", FogMode.None, Untextured: false));

    ShaderProgram? Instanced(ProgramKey key)
    {
        if (instanced.TryGetValue(key, out var found)) return found;
        found = HasInstancedVariant(key.Program) ? Load(key with { Defines = (key.Defines + " " + InstancedSymbol).Trim() }) : null;
        if (found is not null)
        {
            // DrawMeshInstanced feeds the copies' matrices to the attribute at the model matrix's slot.
            unsafe { found.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(found.Shader, "instanceTransform"); }
        }
        instanced[key] = found;
        return found;
    }

    /// <summary>Every program of the folder, without defines, in name order.</summary>
    public IEnumerable<ShaderVariant> Programs() =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*.vs").Order(StringComparer.Ordinal).Select(path => new ShaderVariant(0, Path.GetFileNameWithoutExtension(path))) : [];
    public ShaderProgram Get(string program, string defines = "", FogMode fog = FogMode.None) => Get(new ProgramKey(program, defines, fog, Untextured: false));

    ShaderProgram Get(ProgramKey key)
    {
        if (programs.TryGetValue(key, out var found)) return found;
        var loaded = Load(key) ?? (key.Program == Fallback ? throw new InvalidOperationException($"The shader program '{Fallback}' in {folder} does not compile.") : Get(key with { Program = Fallback }));
        programs[key] = loaded;
        return loaded;
    }

    /// <summary>Drawn with the white texture, whose samples change nothing.</summary>
    static bool IsUntextured(EngineMaterial material) => !EngineObject.Alive(material.GetTexture(EngineMaterial.MainTextureProperty));

    bool HasInstancedVariant(string program) =>
        File.Exists(Path.Combine(folder, program + ".vs")) && Source(program + ".vs").Contains("#ifdef " + InstancedSymbol, StringComparison.Ordinal);

    /// <summary>A file of the folder, read once: each fog, texture and instancing variant of a program is made from the same text.</summary>
    string Source(string name)
    {
        if (sources.TryGetValue(name, out var text)) return text;
        text = File.ReadAllText(Path.Combine(folder, name));
        sources[name] = text;
        return text;
    }

    ShaderProgram? Load(ProgramKey key)
    {
        var (program, defines) = (key.Program, key.AllDefines);
        string vertex, fragment;
        try
        {
            vertex = Preprocess(Source(program + ".vs"), defines);
            fragment = Preprocess(Source(program + ".fs"), defines);
        }
        catch (IOException e)
        {
            Log.Error($"Shader program '{program}' could not be read: {e.Message}");
            return null;
        }
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader program '{program}' ({(defines.Length == 0 ? "no defines" : defines)}) does not compile; drawing with '{Fallback}'.");
            return null;
        }
        var samplers = SamplerPattern().Matches(fragment).Select(m => m.Groups[1].Value).Distinct()
            .OrderBy(name => name == Engine.Material.MainTextureProperty ? 0 : 1).ToArray();
        return new ShaderProgram(program + "|" + defines, shader, samplers);
    }

    string Preprocess(string source, string defines)
    {
        var text = new StringBuilder();
        foreach (var line in source.Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("#include", StringComparison.Ordinal))
            {
                var name = trimmed["#include".Length..].Trim().Trim('"');
                text.Append(Source(name)).Append('\n');
                continue;
            }
            text.Append(line).Append('\n');
            if (trimmed.StartsWith("#version", StringComparison.Ordinal))
                foreach (var symbol in defines.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    text.Append("#define ").Append(symbol).Append('\n');
        }
        return text.ToString();
    }

    [GeneratedRegex(@"uniform\s+sampler2D\s+(\w+)\s*;")]
    private static partial Regex SamplerPattern();

    public void Dispose()
    {
        foreach (var program in programs.Values.Concat(instanced.Values.OfType<ShaderProgram>()).Distinct()) program.Dispose();
        programs.Clear();
        instanced.Clear();
    }

    readonly record struct ProgramKey(string Program, string Defines, FogMode Fog, bool Untextured)
    {
        public ProgramKey(in ShaderVariant variant, FogMode fog, bool untextured) : this(variant.program, variant.defines, fog, untextured) { }

        /// <summary>The variant's defines with the fog's and the texture's.</summary>
        public string AllDefines => string.Join(' ', new[] { Defines, FogSymbol(Fog), Untextured ? UntexturedSymbol : "" }.Where(symbol => symbol.Length > 0));

        static string FogSymbol(FogMode fog) => fog switch
        {
            FogMode.Linear => "FOG_LINEAR",
            FogMode.Exponential => "FOG_EXPONENTIAL",
            FogMode.ExponentialSquared => "FOG_EXPONENTIAL_SQUARED",
            _ => "",
        };
    }
}
