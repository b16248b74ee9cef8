using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>Our lighting shader: flat faces lit by a directional sun and a sky-to-ground hemisphere light.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDirection, _sunColor, _skyColor, _groundColor, _viewDirection, _pulse, _emission;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(Source("lit.vs"), Source("lit.fs"));
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("the lighting shader did not compile (OpenGL 3.3 is needed)");
        _sunDirection = RL.GetShaderLocation(Shader, "sunDirection");
        _sunColor = RL.GetShaderLocation(Shader, "sunColor");
        _skyColor = RL.GetShaderLocation(Shader, "skyColor");
        _groundColor = RL.GetShaderLocation(Shader, "groundColor");
        _viewDirection = RL.GetShaderLocation(Shader, "viewDirection");
        _pulse = RL.GetShaderLocation(Shader, "pulse");
        _emission = RL.GetShaderLocation(Shader, "emission");
    }

    public Shader Shader { get; }

    public void SetLights(Vector3 sunDirection, Vector3 sunColor, Vector3 skyColor, Vector3 groundColor, Vector3 viewDirection)
    {
        Set(_sunDirection, Vector3.Normalize(sunDirection));
        Set(_sunColor, sunColor);
        Set(_skyColor, skyColor);
        Set(_groundColor, groundColor);
        Set(_viewDirection, Vector3.Normalize(viewDirection));
    }

    /// <summary>What differs from one drawn item to the next besides its colour.</summary>
    public void SetSurface(float pulse, Vector3 emission)
    {
        RL.SetShaderValue(Shader, _pulse, pulse, ShaderUniformDataType.Float);
        Set(_emission, emission);
    }

    private void Set(int location, Vector3 value) => RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static string Source(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Brio.Engine.Raylib.Shaders." + name)
            ?? throw new InvalidOperationException($"shader {name} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
