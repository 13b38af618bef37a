using System.Text;
using System.Text.RegularExpressions;
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Compiles the GLSL files of the content's Shaders folder on first use, one program per
/// file and set of defines. A line <c>#include "name"</c> pulls in another file of the folder.
/// A program that fails to load is reported once and drawn with the lit program instead.
/// </summary>
sealed partial class ShaderLibrary(string folder) : IDisposable
{
    const string Fallback = "lit";

    const string InstancedSymbol = "INSTANCED";

    readonly Dictionary<(string program, string defines), ShaderProgram> programs = [];
    readonly Dictionary<(string program, string defines), ShaderProgram?> instanced = [];

    public ShaderProgram Get(in ShaderVariant variant) => Get(variant.program, variant.defines);

    public ShaderProgram Get(string program, string defines = "")
    {
        if (programs.TryGetValue((program, defines), out var found)) return found;
        var loaded = Load(program, defines) ?? (program == Fallback ? throw new InvalidOperationException($"The shader program '{Fallback}' in {folder} does not compile.") : Get(Fallback, defines));
        programs[(program, defines)] = loaded;
        return loaded;
    }

    /// <summary>
    /// The variant that draws many copies in one call, each with its own model matrix; null when
    /// the program has none (its vertex file never tests <c>INSTANCED</c>) or it does not compile.
    /// </summary>
    public ShaderProgram? GetInstanced(in ShaderVariant variant)
    {
        var key = (variant.program, variant.defines);
        if (instanced.TryGetValue(key, out var found)) return found;
        found = HasInstancedVariant(variant.program) ? Load(variant.program, (variant.defines + " " + InstancedSymbol).Trim()) : null;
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

    bool HasInstancedVariant(string program)
    {
        var path = Path.Combine(folder, program + ".vs");
        return File.Exists(path) && File.ReadAllText(path).Contains("#ifdef " + InstancedSymbol, StringComparison.Ordinal);
    }

    ShaderProgram? Load(string program, string defines)
    {
        string vertex, fragment;
        try
        {
            vertex = Preprocess(File.ReadAllText(Path.Combine(folder, program + ".vs")), defines);
            fragment = Preprocess(File.ReadAllText(Path.Combine(folder, program + ".fs")), defines);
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
                text.Append(File.ReadAllText(Path.Combine(folder, name))).Append('\n');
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
}
