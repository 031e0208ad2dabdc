namespace Quendrix.Engine;

/// <summary>The GLSL 330 programs of the Raylib backend.</summary>
internal static class RaylibShaders
{
    /// <summary>
    /// Meshes: world-space light and fog; uv flipped so v = 0 is the bottom of the image. Built with SKINNED (see
    /// <see cref="LitSkinnedVertex"/>), each vertex is first moved by its bone's pose.
    /// </summary>
    public static readonly string LitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        #ifdef SKINNED
        in vec2 vertexTexCoord2;
        uniform mat4 bonePoses[{{RigidSkin.MaxBones}}];
        #endif
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
        #ifdef SKINNED
            mat4 bone = bonePoses[int(vertexTexCoord2.x + 0.5)];
        #else
            mat4 bone = mat4(1.0);
        #endif
            vec4 local = bone * vec4(vertexPosition, 1.0);
            fragPosition = vec3(matModel * local);
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(mat3(bone) * vertexNormal, 0.0)));
            gl_Position = mvp * local;
        }
        """;

    /// <summary>
    /// Meshes drawn by bone poses (a posed body costs no upload): the bone's index rides in the second uv channel,
    /// which Raylib uploads and binds by name.
    /// </summary>
    public static readonly string LitSkinnedVertex = LitVertex.Replace("#version 330\n", "#version 330\n#define SKINNED\n", StringComparison.Ordinal);

    /// <summary>The same for instanced draws: each instance brings its model matrix as an attribute.</summary>
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Directional light plus ambient (a little brighter on upward faces), then exp² fog toward the fog colour.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform float unlit;
        uniform float doubleSided;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // The sky layer (unlit 2) is its own colour: no light, no fog.
            if (unlit > 1.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            if (doubleSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = base.rgb * (ambient * (0.8 + 0.2 * n.y) + lightColor * diffuse);
            vec3 rgb = mix(lit, base.rgb, unlit);
            float d = length(toEye) * fogDensity;
            float fog = 1.0 - exp(-d * d);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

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
