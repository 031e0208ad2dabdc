/*
 * Looks up a lit shader's uniforms once, then sends values to them at three rates: SendFrame for
 * light, fog and eye, SendMaterial for what a material sets, and SendBones for a skin.
 * SendMaterial compares with the last values sent and skips equal ones, while the other two do not
 * compare. The comparison holds only while unlit, doubleSided and uvTransform are written through
 * this object.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quendrix.Engine;

/// <summary>One lit shader program with its uniform locations and the values last sent, so unchanged ones cost nothing.</summary>
internal sealed unsafe class LitProgram
{
    readonly int lightDir, lightColor, ambient, fogColor, fogDensity, viewPos, unlit, doubleSided, uvTransform, bonePoses;
    /// <summary>
    /// Reused for transposing, so SendBones allocates no array; its length also caps how many bones
    /// are sent.
    /// </summary>
    readonly Matrix4x4[] boneScratch = new Matrix4x4[RigidSkin.MaxBones];
    /// <summary>
    /// Start values that no material yields: the flags are 0, 1 or 2, and NaN equals nothing, so
    /// the first SendMaterial sends all three.
    /// </summary>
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
        bonePoses = GetShaderLocation(shader, "bonePoses");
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

    /// <summary>Sends the poses of a skin's bones (System.Numerics matrices; the program takes Raylib's layout).</summary>
    public void SendBones(ReadOnlySpan<Matrix4x4> poses)
    {
        int n = Math.Min(poses.Length, boneScratch.Length);
        // A location of -1 means the program has no bonePoses uniform, so there is nothing to send
        // to.
        if (bonePoses < 0 || n == 0) return;
        for (int i = 0; i < n; i++) boneScratch[i] = Matrix4x4.Transpose(poses[i]);
        // SetUniformMatrices writes to whichever program is bound, unlike SetShaderValue, which
        // binds the shader itself.
        Rlgl.EnableShader(Shader.Id);
        fixed (Matrix4x4* m = boneScratch) Rlgl.SetUniformMatrices(bonePoses, m, n);
        Rlgl.DisableShader();
    }

    public void SendMaterial(Material mat)
    {
        // 2 tells the shader to skip the fog as well as the light (the sky layer).
        float u = mat.sky ? 2f : mat.unlit ? 1f : 0f;
        // Sky wins over unlit when both are set.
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
        // Scale goes in x and y, offset in z and w.
        var uv = new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y);
        if (uv != sentUv)
        {
            SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
            sentUv = uv;
        }
    }
}
