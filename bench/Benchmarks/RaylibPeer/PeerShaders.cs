namespace Benchmarks.RaylibPeer;

/// <summary>
/// The peer's shaders, written as a plain raylib program would: one forward pass with ambient, the sun through a
/// 3 × 3 filtered shadow map, four point lights a draw and distance fog; a depth-only pass; one grading pass.
/// </summary>
internal static class PeerShaders
{
    public const int Lights = 4;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 fragShadow;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 s = lightViewProj * vec4(fragPosition + fragNormal * 0.06, 1.0);
            fragShadow = s.xyz / s.w * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 fragShadow;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambientColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogEnd;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = ambientColor * (0.8 + 0.2 * n.y);
            float sun = max(dot(n, -sunDirection), 0.0);
            if (sun > 0.0)
            {
                float lit = 1.0;
                vec3 c = fragShadow;
                if (c.x > 0.0 && c.x < 1.0 && c.y > 0.0 && c.y < 1.0 && c.z < 1.0)
                {
                    lit = 0.0;
                    for (int x = -1; x <= 1; x++)
                        for (int y = -1; y <= 1; y++)
                            lit += c.z - 0.0006 > texture(shadowMap, c.xy + vec2(x, y) * shadowTexel).r ? 0.0 : 1.0;
                    lit /= 9.0;
                }
                light += sunColor * sun * lit;
            }
            for (int i = 0; i < 4; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
            }
            vec3 color = colDiffuse.rgb * light + emission;
            color = mix(color, fogColor, smoothstep(fogEnd * 0.15, fogEnd, distance(viewPosition, fragPosition)));
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    public const string GradeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float exposure;
        uniform float saturation;
        uniform float vignette;
        out vec4 finalColor;
        float aces(float x) { return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0); }
        void main()
        {
            vec3 light = pow(max(texture(texture0, fragTexCoord).rgb, 0.0), vec3(2.2)) * exposure;
            float luma = dot(light, vec3(0.2126, 0.7152, 0.0722));
            light *= aces(luma) / max(luma, 0.0001);
            vec3 c = pow(clamp(light, 0.0, 1.0), vec3(1.0 / 2.2));
            float grey = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = clamp(mix(vec3(grey), c, saturation), 0.0, 1.0);
            vec2 d = fragTexCoord - 0.5;
            c *= 1.0 - vignette * smoothstep(0.2, 0.8, dot(d, d) * 2.0);
            finalColor = vec4(c, 1.0);
        }
        """;
}
