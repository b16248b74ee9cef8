using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>
/// Our lighting shader: flat faces lit by a directional sun and a sky-to-ground hemisphere light, every copy of a
/// mesh placed and coloured by its own instance attributes (<see cref="InstanceBuffer"/>).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _sunDirection, _sunColor, _skyColor, _groundColor, _pulse;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(Source("lit.vs"), Source("lit.fs"));
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("the lighting shader did not compile (OpenGL 3.3 is needed)");
        _sunDirection = RL.GetShaderLocation(Shader, "sunDirection");
        _sunColor = RL.GetShaderLocation(Shader, "sunColor");
        _skyColor = RL.GetShaderLocation(Shader, "skyColor");
        _groundColor = RL.GetShaderLocation(Shader, "groundColor");
        _pulse = RL.GetShaderLocation(Shader, "pulse");
    }

    public Shader Shader { get; }

    /// <summary>Makes the shader current and sets what holds for a whole camera.</summary>
    public void Begin(Vector3 sunDirection, Vector3 sunColor, Vector3 skyColor, Vector3 groundColor, float pulse)
    {
        Rlgl.EnableShader(Shader.Id);
        Set(_sunDirection, Vector3.Normalize(sunDirection));
        Set(_sunColor, sunColor);
        Set(_skyColor, skyColor);
        Set(_groundColor, groundColor);
        Rlgl.SetUniform(_pulse, &pulse, (int)ShaderUniformDataType.Float, 1);
    }

    public static void End() => Rlgl.DisableShader();

    private static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static string Source(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Brio.Engine.Raylib.Shaders." + name)
            ?? throw new InvalidOperationException($"shader {name} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
