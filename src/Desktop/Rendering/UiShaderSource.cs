/*
 * Holds the two GLSL stages that UiShader compiles into the UI program. The vertex stage unpacks
 * the vectors stored in each corner, and the fragment stage turns them into a signed distance in
 * pixels, a coverage from 0 to 1 and then a colour. Attribute locations, the mvp name and the
 * shape and fill numbers are matched by hand with UiQuadBuffer and UiShader, so a change on one
 * side needs the same change on the other.
 */
namespace GlassRange.Desktop;

/// <summary>
/// The GLSL 330 fragment program for UI images: rectangle, rounded rectangle or ellipse with smooth edges, an
/// optional outline, a vertical two-colour gradient, a picture, and horizontal, vertical or radial fill cuts; or a
/// letter of the font atlas in one colour. Each quad's values come with its corners (<see cref="UiVertex"/>), so a
/// whole frame of UI is drawn with the program bound once.
/// </summary>
internal static class UiShaderSource
{
    /// <summary>
    /// Locations 0 to 5 must match UiQuadBuffer's Attribute calls, which read UiVertex at byte
    /// offsets 0, 8, 16, 32, 48 and 64. The look is passed on flat because UiQuadList writes the
    /// same one to all four corners, and GLSL allows integers between stages only when flat.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 quadPosition;
        layout(location = 1) in vec2 quadTexCoord;
        layout(location = 2) in vec4 quadBox;
        layout(location = 3) in vec4 quadMode;
        layout(location = 4) in vec4 quadBottom;
        layout(location = 5) in vec4 quadTop;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        flat out vec2 size;
        flat out float radius;
        flat out float outline;
        flat out int shape;
        flat out int fillMethod;
        flat out float fillAmount;
        flat out vec4 colorBottom;
        flat out vec4 colorTop;
        void main()
        {
            fragTexCoord = quadTexCoord;
            size = quadBox.xy;
            radius = quadBox.z;
            outline = quadBox.w;
            shape = int(quadMode.x);
            fillMethod = int(quadMode.y);
            fillAmount = quadMode.z;
            colorBottom = quadBottom;
            colorTop = quadTop;
            // Any depth inside the view: the UI is drawn with the depth test off.
            gl_Position = mvp * vec4(quadPosition, -0.5, 1.0);
        }
        """;

    /// <summary>
    /// Distance d is negative inside the shape, so a pixel centred on the edge (d = 0) gets half
    /// coverage. With a 2 pixel outline, d = -1 keeps full coverage while d = -3 gives none,
    /// leaving the middle hollow. A horizontal fill of 0.25 on a 100 pixel quad covers the pixel
    /// centred at 24.5 and drops the one at 25.5. Vertical fills rise from the bottom, since uv.y
    /// is 0 at the top. The corner radius is capped at half the shorter side.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec2 size;
        flat in float radius;
        flat in float outline;
        flat in int shape;
        flat in int fillMethod;
        flat in float fillAmount;
        flat in vec4 colorBottom;
        flat in vec4 colorTop;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float roundBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float ellipse(vec2 p, vec2 r)
        {
            // A close estimate of the distance to an ellipse's edge, in pixels.
            float k0 = length(p / r);
            float k1 = length(p / (r * r));
            return k1 > 0.0 ? k0 * (k0 - 1.0) / k1 : -min(r.x, r.y);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            if (shape == 3)
            {
                // A letter: the atlas times the text colour, as raylib's own program draws it.
                finalColor = texture(texture0, uv) * colorBottom;
                return;
            }
            vec2 p = (uv - 0.5) * size;
            vec2 halfSize = size * 0.5;
            float d;
            if (shape == 1) d = roundBox(p, halfSize, min(radius, min(halfSize.x, halfSize.y)));
            else if (shape == 2) d = ellipse(p, max(halfSize, vec2(0.5)));
            else d = roundBox(p, halfSize, 0.0);
            float cover = (shape == 0 && outline <= 0.0) ? 1.0 : clamp(0.5 - d, 0.0, 1.0);
            if (outline > 0.0) cover *= clamp(0.5 + d + outline, 0.0, 1.0);
            if (fillMethod == 1) cover *= clamp(fillAmount * size.x - uv.x * size.x + 0.5, 0.0, 1.0);
            else if (fillMethod == 2) cover *= clamp(fillAmount * size.y - (1.0 - uv.y) * size.y + 0.5, 0.0, 1.0);
            else if (fillMethod == 3 && fillAmount < 1.0)
            {
                // Clockwise from the top.
                vec2 q = vec2(uv.x - 0.5, 0.5 - uv.y);
                float a = atan(q.x, q.y);
                if (a < 0.0) a += 6.28318530718;
                cover *= step(a, fillAmount * 6.28318530718);
            }
            vec4 shade = mix(colorBottom, colorTop, 1.0 - uv.y);
            vec4 texel = texture(texture0, uv);
            finalColor = vec4(texel.rgb * shade.rgb, texel.a * shade.a * cover);
        }
        """;
}
