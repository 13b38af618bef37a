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

    readonly Dictionary<(string program, string defines), ShaderProgram> programs = [];

    public ShaderProgram Get(in ShaderVariant variant) => Get(variant.program, variant.defines);

    public ShaderProgram Get(string program, string defines = "")
    {
        if (programs.TryGetValue((program, defines), out var found)) return found;
        var loaded = Load(program, defines) ?? (program == Fallback ? throw new InvalidOperationException($"The shader program '{Fallback}' in {folder} does not compile.") : Get(Fallback, defines));
        programs[(program, defines)] = loaded;
        return loaded;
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
        foreach (var program in programs.Values.Distinct()) program.Dispose();
        programs.Clear();
    }
}
