namespace Quendrix.Engine;

/// <summary>The GLSL 330 programs of the Raylib backend.</summary>
internal static class RaylibShaders
{
    /// <summary>
    /// Meshes, lit per vertex: the faces are flat, so a vertex's light is its face's, and the fragment only blends
    /// toward the fog. Built with <see cref="Variant"/>'s defines: SKINNED moves each vertex by its bone's pose first
    /// (the bone's index rides in the second uv channel, which Raylib uploads and binds by name); INSTANCED takes the
    /// model matrix from a per-instance attribute; TEXTURED carries the uv (flipped so v = 0 is the bottom of the
    /// image) for the fragment's texture.
    /// </summary>
    static readonly string LitVertex = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        #endif
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        #ifdef SKINNED
        in vec2 vertexTexCoord2;
        uniform mat4 bonePoses[{{RigidSkin.MaxBones}}];
        #endif
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float unlit;
        uniform float doubleSided;
        out vec4 fragColor;
        out vec3 fragToEye;
        void main()
        {
        #ifdef SKINNED
            mat4 bone = bonePoses[int(vertexTexCoord2.x + 0.5)];
            vec4 local = bone * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(bone) * vertexNormal;
        #else
            vec4 local = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;
        #endif
        #ifdef INSTANCED
            vec4 world = instanceTransform * local;
            mat3 m = mat3(instanceTransform);
            // The cofactors are the inverse transpose times the determinant: square to the surface under any scale.
            vec3 n = cross(m[1], m[2]) * normal.x + cross(m[2], m[0]) * normal.y + cross(m[0], m[1]) * normal.z;
            if (dot(m[0], cross(m[1], m[2])) < 0.0) n = -n;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * local;
            vec3 n = vec3(matNormal * vec4(normal, 0.0));
            gl_Position = mvp * local;
        #endif
        #ifdef TEXTURED
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
        #endif
            n = normalize(n);
            vec3 toEye = viewPos - world.xyz;
            if (doubleSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            // Directional light plus ambient (a little brighter on upward faces); unlit 1 is full colour.
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 light = mix(ambient * (0.8 + 0.2 * n.y) + lightColor * diffuse, vec3(1.0), min(unlit, 1.0));
            fragColor = vertexColor * colDiffuse * vec4(light, 1.0);
            // The sky layer (unlit 2) takes no fog: its distance counts as nothing.
            fragToEye = unlit > 1.5 ? vec3(0.0) : toEye;
        }
        """;

    /// <summary>Exp² fog toward the fog colour by the distance to the eye (its square needs no root).</summary>
    const string LitFragment = """
        in vec4 fragColor;
        in vec3 fragToEye;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 c = fragColor;
        #endif
            float fog = 1.0 - exp(-fogDensity * fogDensity * dot(fragToEye, fragToEye));
            finalColor = vec4(mix(c.rgb, fogColor, fog), c.a);
        }
        """;

    /// <summary>The vertex and fragment source of one lit program.</summary>
    public static (string Vertex, string Fragment) Variant(LitKind kind, bool textured)
    {
        string defines = "#version 330\n" + (kind switch
        {
            LitKind.Skinned => "#define SKINNED\n",
            LitKind.Instanced => "#define INSTANCED\n",
            _ => "",
        }) + (textured ? "#define TEXTURED\n" : "");
        return (defines + LitVertex, defines + LitFragment);
    }

    /// <summary>Camera-facing batches (particles, lines, 3D text): vertices already in world space.</summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Additive light fades to nothing in fog; covering colour fades to the fog colour.</summary>
    public const string BatchFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform float additive;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float d = length(viewPos - fragPosition) * fogDensity;
            float fog = 1.0 - exp(-d * d);
            if (additive > 0.5) finalColor = vec4(c.rgb * (1.0 - fog), c.a);
            else finalColor = vec4(mix(c.rgb, fogColor, fog), c.a);
        }
        """;

    /// <summary>Copies a render texture ignoring its alpha, so blended passes never punch holes in the frame.</summary>
    public const string BlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0) * fragColor;
        }
        """;
}
