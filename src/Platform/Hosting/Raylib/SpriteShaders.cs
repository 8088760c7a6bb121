using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>
/// The compiled material programs and which one draws now. Switching program or uniform values flushes the batch
/// first, so every sprite is drawn with its own material's values. A program that failed to compile falls back to
/// the library's built-in one, with one log line.
/// </summary>
internal sealed class SpriteShaders : IDisposable
{
    private readonly Shader?[] _shaders = new Shader?[4];
    private readonly int[] _amount = new int[4];
    private readonly int[] _strength = new int[4];
    private readonly int[] _color = new int[4];
    private readonly int[] _time = new int[4];

    private bool _active;
    private MaterialKind _kind;
    private float _valueA;
    private float _valueB;
    private Color _colorValue;

    public void Load(Log log)
    {
        Compile(MaterialKind.Default, ShaderSources.Default, log);
        Compile(MaterialKind.Dissolve, ShaderSources.Dissolve, log);
        Compile(MaterialKind.Glow, ShaderSources.Glow, log);
        Compile(MaterialKind.Lightning, ShaderSources.Lightning, log);
    }

    private void Compile(MaterialKind kind, string fragment, Log log)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, fragment);
        // The library hands back its default program when compiling fails.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning($"{kind} material shader did not compile; sprites with it draw without a shader");
            return;
        }
        var i = (int)kind;
        _shaders[i] = shader;
        _amount[i] = Raylib.GetShaderLocation(shader, "amount");
        _strength[i] = Raylib.GetShaderLocation(shader, "strength");
        _color[i] = kind == MaterialKind.Dissolve ? Raylib.GetShaderLocation(shader, "edgeColor") : Raylib.GetShaderLocation(shader, "glowColor");
        _time[i] = Raylib.GetShaderLocation(shader, "time");
    }

    public bool IsCompiled(MaterialKind kind) => _shaders[(int)kind] is not null;

    /// <summary>Forgets the program in use (the start of a frame: the time changed and the library reset its state).</summary>
    public void Reset() => _active = false;

    /// <summary>Makes the material's program current with the material's values; null is the default sprite look.</summary>
    public void Use(SpriteMaterial? material, float time)
    {
        var kind = material?.Kind ?? MaterialKind.Default;
        if (_shaders[(int)kind] is null) kind = MaterialKind.Default;
        var (a, b, color) = kind switch
        {
            MaterialKind.Dissolve => (material!.Amount, 0f, material.EdgeColor),
            MaterialKind.Glow => (material!.Strength, 0f, material.GlowColor),
            MaterialKind.Lightning => (material!.Strength, time, Color.White),
            _ => (0f, 0f, Color.White),
        };
        if (_active && kind == _kind && a == _valueA && b == _valueB && color == _colorValue) return;

        Rlgl.DrawRenderBatchActive();
        if (!_active || kind != _kind)
        {
            if (_shaders[(int)kind] is { } program) Raylib.BeginShaderMode(program);
            else Raylib.EndShaderMode();
        }
        _active = true;
        _kind = kind;
        _valueA = a;
        _valueB = b;
        _colorValue = color;
        if (_shaders[(int)kind] is not { } shader) return;
        var i = (int)kind;
        switch (kind)
        {
            case MaterialKind.Dissolve:
                Raylib.SetShaderValue(shader, _amount[i], a, ShaderUniformDataType.Float);
                SetColor(shader, _color[i], color);
                break;
            case MaterialKind.Glow:
                Raylib.SetShaderValue(shader, _strength[i], a, ShaderUniformDataType.Float);
                SetColor(shader, _color[i], color);
                break;
            case MaterialKind.Lightning:
                Raylib.SetShaderValue(shader, _strength[i], a, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(shader, _time[i], b, ShaderUniformDataType.Float);
                break;
        }
    }

    private static void SetColor(Shader shader, int location, Color c) =>
        Raylib.SetShaderValue(shader, location, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);

    public void End()
    {
        if (_active) Raylib.EndShaderMode();
        _active = false;
    }

    public void Dispose()
    {
        for (var i = 0; i < _shaders.Length; i++)
        {
            if (_shaders[i] is { } s) Raylib.UnloadShader(s);
            _shaders[i] = null;
        }
    }
}
