using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quendrix.Engine;

/// <summary>One lit shader program with its uniform locations and the values last sent, so unchanged ones cost nothing.</summary>
internal sealed class LitProgram
{
    readonly int lightDir, lightColor, ambient, fogColor, fogDensity, viewPos, unlit, doubleSided, uvTransform;
    float sentUnlit = -1f, sentDoubleSided = -1f;
    Vector4 sentUv = new(float.NaN);

    public LitProgram(Shader shader)
    {
        Shader = shader;
        lightDir = GetShaderLocation(shader, "lightDir");
        lightColor = GetShaderLocation(shader, "lightColor");
        ambient = GetShaderLocation(shader, "ambient");
        fogColor = GetShaderLocation(shader, "fogColor");
        fogDensity = GetShaderLocation(shader, "fogDensity");
        viewPos = GetShaderLocation(shader, "viewPos");
        unlit = GetShaderLocation(shader, "unlit");
        doubleSided = GetShaderLocation(shader, "doubleSided");
        uvTransform = GetShaderLocation(shader, "uvTransform");
    }

    public Shader Shader { get; }

    public void SendFrame(Vector3 dir, Color light, Color amb, Color fog, float density, Vector3 eye)
    {
        SetShaderValue(Shader, lightDir, dir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, new Vector3(light.r, light.g, light.b), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, new Vector3(amb.r, amb.g, amb.b), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, new Vector3(fog.r, fog.g, fog.b), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
        SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
    }

    public void SendMaterial(Material mat)
    {
        float u = mat.unlit ? 1f : 0f;
        if (u != sentUnlit)
        {
            SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
            sentUnlit = u;
        }
        float d = mat.doubleSided ? 1f : 0f;
        if (d != sentDoubleSided)
        {
            SetShaderValue(Shader, doubleSided, d, ShaderUniformDataType.Float);
            sentDoubleSided = d;
        }
        var uv = new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y);
        if (uv != sentUv)
        {
            SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
            sentUv = uv;
        }
    }
}
