using System.Numerics;
using Raylib_cs;

namespace Shardfall.Desktop;

/// <summary>
/// A fragment shader that keeps a sprite inside a circle given in window pixels (origin at the
/// bottom-left, as gl_FragCoord counts), with a one-pixel soft edge.
/// </summary>
internal sealed class ClipShader : IDisposable
{
    private static readonly string plainFragment = Source("vec4(c.rgb, c.a * k)");

    // For pictures that hold premultiplied colour: the edge fades colour and alpha together.
    private static readonly string premultipliedFragment = Source("c * k");

    // The two shaders differ only in how the soft edge k meets the colour c.
    private static string Source(string edged) => $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 clipCircle;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float k = clamp(clipCircle.z - distance(gl_FragCoord.xy, clipCircle.xy) + 0.5, 0.0, 1.0);
            finalColor = {{edged}};
        }
        """;

    private readonly Shader shader;
    private readonly int circleLocation;
    private bool active;
    private Vector3 current;

    public ClipShader(bool premultiplied = false)
    {
        shader = Raylib.LoadShaderFromMemory(null, premultiplied ? premultipliedFragment : plainFragment);
        circleLocation = Raylib.GetShaderLocation(shader, "clipCircle");
        ok = shader.Id != 0 && circleLocation >= 0;
    }

    /// <summary>False when the driver refused the shader; sprites then draw unclipped.</summary>
    public readonly bool ok;

    /// <summary>Clips what follows to the circle; consecutive sprites with the same circle share a batch.</summary>
    public void Begin(Vector2 centre, float radius)
    {
        if (!ok) return;
        var circle = new Vector3(centre, radius);
        if (active && circle == current) return;
        if (!active) Raylib.BeginShaderMode(shader);
        else Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, circleLocation, circle, ShaderUniformDataType.Vec3);
        current = circle;
        active = true;
    }

    public void End()
    {
        if (!active) return;
        Raylib.EndShaderMode();
        active = false;
    }

    public void Dispose()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
    }
}
