namespace Lanehopper.Desktop.Rendering;

/// <summary>GLSL 330 sources of the game's shaders; raylib fills the standard attributes and matrices.</summary>
public static class ShaderSources
{
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Batched meshes: corners already in the world, each with its own colour.</summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>One sun, a sky/ground ambient and distance fog into the sky colour; the tint from the material.</summary>
    public static readonly string LitFragment = Lit("uniform vec4 colDiffuse;", "colDiffuse");

    /// <summary>The same light for batched meshes, the tint from each corner.</summary>
    public static readonly string LitBatchFragment = Lit("in vec4 fragColor;", "fragColor");

    static string Lit(string tintDeclaration, string tint) => $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        {{tintDeclaration}}
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * {{tint}};
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Faces turned to the sky get a little more ambient than faces turned to the ground.
            vec3 sky = ambient * mix(0.85, 1.1, 0.5 + 0.5 * n.y);
            // From ambient in the shade to the full sun: a face square to the sun shows the
            // material's own colour instead of a washed-out one.
            vec3 lit = albedo.rgb * mix(sky, lightColor, diffuse);
            float dist = length(fragPosition - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse;
        }
        """;

    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The UI's quads, with the shape of each (see <see cref="UiShape"/>) in its normal.</summary>
    public const string UiVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Every UI quad: texture (none for a quad marked untextured) times tint. A quad with corners or an outline is cut to a rounded
    /// rectangle with smooth edges; an image's body stops where its outline begins, and its ring
    /// quad draws the outline inside the edge. The fill (method, amount; set only around a
    /// filled image) shows part of it: horizontal from the left, vertical from the bottom, radial
    /// clockwise from twelve o'clock.
    /// </summary>
    public const string UiImageFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 fill;
        out vec4 finalColor;
        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }
        void main()
        {
            // Coordinates moved up by two mark a quad drawn without its texture.
            bool untextured = fragTexCoord.x > 1.5;
            vec2 uv = untextured ? fragTexCoord - vec2(2.0, 0.0) : fragTexCoord;
            vec4 body = (untextured ? vec4(1.0) : texture(texture0, uv)) * fragColor * colDiffuse;
            // Pixels per unit of texture coordinate across and down: the quad's size on screen, turned or not.
            vec2 rectSize = 1.0 / max(vec2(length(vec2(dFdx(uv.x), dFdy(uv.x))), length(vec2(dFdx(uv.y), dFdy(uv.y)))), vec2(1e-6));
            float z = abs(fragShape.z);
            float radius = fragShape.x / z, outlineWidth = fragShape.y / z;
            bool ring = fragShape.z < 0.0;
            if (radius <= 0.0 && outlineWidth <= 0.0 && fill.x < 0.5)
            {
                finalColor = body;
                return;
            }
            vec2 p = (uv - 0.5) * rectSize;
            if (fill.x > 0.5)
            {
                float shown;
                if (fill.x < 1.5) shown = uv.x;
                else if (fill.x < 2.5) shown = 1.0 - uv.y;
                else
                {
                    float a = atan(p.x, -p.y);
                    if (a < 0.0) a += 6.28318530718;
                    shown = a / 6.28318530718;
                }
                if (shown > fill.y) discard;
            }
            float d = roundedBox(p, rectSize * 0.5, min(radius, min(rectSize.x, rectSize.y) * 0.5));
            float inside = clamp(0.5 - d, 0.0, 1.0);
            float innerEdge = outlineWidth > 0.0 ? clamp(0.5 - (d + outlineWidth), 0.0, 1.0) : 1.0;
            if (ring) finalColor = vec4(fragColor.rgb, fragColor.a * inside * (1.0 - innerEdge));
            else finalColor = vec4(body.rgb, body.a * inside * innerEdge);
        }
        """;

    /// <summary>One direction of a separable Gaussian blur (nine taps, weights for sigma of about 2).</summary>
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        out vec4 finalColor;
        void main()
        {
            const float w0 = 0.2270270270, w1 = 0.1945945946, w2 = 0.1216216216, w3 = 0.0540540541, w4 = 0.0162162162;
            vec3 sum = texture(texture0, fragTexCoord).rgb * w0;
            sum += (texture(texture0, fragTexCoord + texelStep).rgb + texture(texture0, fragTexCoord - texelStep).rgb) * w1;
            sum += (texture(texture0, fragTexCoord + 2.0 * texelStep).rgb + texture(texture0, fragTexCoord - 2.0 * texelStep).rgb) * w2;
            sum += (texture(texture0, fragTexCoord + 3.0 * texelStep).rgb + texture(texture0, fragTexCoord - 3.0 * texelStep).rgb) * w3;
            sum += (texture(texture0, fragTexCoord + 4.0 * texelStep).rgb + texture(texture0, fragTexCoord - 4.0 * texelStep).rgb) * w4;
            finalColor = vec4(sum, 1.0);
        }
        """;
}
