using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quendrix.Bench;

/// <summary>
/// The floor a frame of the game is measured against, drawn in the game's own window: clear, then a given
/// number of draw calls of one small lit box, then present. What the machine takes for that much is what no
/// content can get under, so the game's frame time over it says what the content costs on this machine today.
/// </summary>
public sealed class FloorFrame : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = 0.35 + 0.8 * max(dot(normalize(fragNormal), normalize(vec3(0.4, 0.8, -0.5))), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, 1.0);
        }
        """;

    readonly Shader shader;
    readonly Mesh box;
    Material material;
    Camera3D camera = new(new Vector3(0f, 4f, -10f), new Vector3(0f, 0f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);

    public FloorFrame()
    {
        shader = LoadShaderFromMemory(Vertex, Fragment);
        box = GenMeshCube(1f, 1f, 1f);
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>One whole frame: clear, <paramref name="draws"/> boxes in a grid in view, present.</summary>
    public void Draw(int draws)
    {
        BeginDrawing();
        ClearBackground(new Color(238, 211, 166, 255));
        BeginMode3D(camera);
        for (int i = 0; i < draws; i++)
        {
            var at = Matrix4x4.CreateTranslation((i % 8 - 3.5f) * 2f, 0f, (i / 8) * 2.5f);
            DrawMesh(box, material, Matrix4x4.Transpose(at));
        }
        EndMode3D();
        EndDrawing();
    }

    public void Dispose()
    {
        UnloadMesh(box);
        UnloadShader(shader);
    }
}
