/*
 * Holds GLSL text for the lit 3D view and the light limits LitShader builds on. The vertex stage
 * passes position, normal, texture coordinate and colour on; the fragment stage adds up ambient,
 * suns and point lights, then applies glass, glow and fog in that order. Uniform names are a
 * contract with LitProgram, which finds them by string, so a renamed one is silently no longer
 * set.
 */
namespace GlassRange.Desktop;

/// <summary>The GLSL 330 programs of the 3D view: one or two suns, up to four point lights, ambient, highlight, glow, fog, glass rim.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Repeated as a literal 2 in Fragment's sun arrays and loop, so change them together. With
    /// MaxPoint it also sizes LitShader's program table: 3 × 5 light counts × 5 surface sets = 75
    /// slots.
    /// </summary>
    public const int MaxDirectional = 2;
    /// <summary>
    /// Repeated as a literal 4 in Fragment. Point lights are also bits of a mask, so a full list
    /// gives (1 &lt;&lt; 4) − 1 = 15.
    /// </summary>
    public const int MaxPoint = 4;

    /// <summary>
    /// Lighting needs the position after matModel, since lights and eye are given in that same
    /// space. The normal goes in with w = 0 so that translation cannot shift it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Normals are normalised again because interpolation shortens them, and flipped on back faces.
    /// Ambient is scaled from 0.4 facing down to 1.0 facing up. Glossiness 0.5 gives a highlight
    /// exponent of 2^(2 + 4) = 64. A point light fades as (1 − distance / range)², so 0.25 at half
    /// range and exactly 0 from the range on, which is what lets LitShader leave out lamps that
    /// cannot reach a draw. The step factor removes highlights from faces turned away from the
    /// light. Emission is added before fog, and both apply to unlit surfaces too.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float glossiness;
        uniform int unlit;
        uniform int glass;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform int dirCount;
        uniform vec3 dirDirection[2];
        uniform vec3 dirColor[2];
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor * baseColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 rgb;
            float alpha = base.a;
            if (unlit == 1)
            {
                rgb = base.rgb;
            }
            else
            {
                float shininess = exp2(2.0 + glossiness * 8.0);
                // Sky from above, a darker bounce from the ground below.
                vec3 diffuse = ambient * (0.7 + 0.3 * n.y);
                vec3 spec = vec3(0.0);
                for (int i = 0; i < 2; i++)
                {
                    if (i >= dirCount) break;
                    vec3 l = -dirDirection[i];
                    float ndl = max(dot(n, l), 0.0);
                    diffuse += dirColor[i] * ndl;
                    vec3 h = normalize(l + v);
                    spec += dirColor[i] * pow(max(dot(n, h), 0.0), shininess) * glossiness * step(0.0001, ndl);
                }
                for (int i = 0; i < 4; i++)
                {
                    if (i >= pointCount) break;
                    vec3 d = pointPosition[i] - fragPosition;
                    float len = length(d);
                    vec3 l = d / max(len, 0.0001);
                    float att = clamp(1.0 - len / max(pointRange[i], 0.0001), 0.0, 1.0);
                    att *= att;
                    float ndl = max(dot(n, l), 0.0);
                    diffuse += pointColor[i] * ndl * att;
                    vec3 h = normalize(l + v);
                    spec += pointColor[i] * pow(max(dot(n, h), 0.0), shininess) * glossiness * att * step(0.0001, ndl);
                }
                rgb = base.rgb * diffuse + spec;
                if (glass == 1)
                {
                    // Glass: the sky mirrored at grazing angles, so the outline of a bottle shows as a bright rim.
                    float facing = max(dot(n, v), 0.0);
                    float fresnel = pow(1.0 - facing, 3.0);
                    vec3 r = reflect(-v, n);
                    vec3 sky = mix(skyHorizon, skyTop, clamp(r.y, 0.0, 1.0));
                    rgb = mix(rgb, sky * (0.6 + 0.4 * base.rgb), fresnel * 0.7);
                    alpha = clamp(alpha + fresnel * 0.6 + dot(spec, vec3(0.33)), 0.0, 1.0);
                }
            }
            rgb += emission;
            float fog = clamp(exp(-fogDensity * dist), 0.0, 1.0);
            rgb = mix(fogColor, rgb, fog);
            finalColor = vec4(rgb, alpha);
        }
        """;
}
