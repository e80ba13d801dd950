/*
 * Holds GLSL source only, as two vertex and fragment pairs that callers compile and feed. In each
 * pair the vertex stage outputs a clip position and a world normal, and the fragment stage passes
 * that normal to the common shade function, which normalises it again because interpolation
 * shortens it. Both fragment sources splice Shade in after the version directive, which must come
 * first in GLSL. The uniforms lightDir, lightColor and ambientColor therefore have to be set on
 * both programs for their surfaces to match.
 */
namespace HazardArena.Engine.Rendering;

/// <summary>
/// GLSL 330 Lambert shading: one directional light, a hemispheric ambient, emission and blink. The instanced
/// pair shades the same way, taking each instance's transform, colour, emission and unlit flag from
/// per-instance attributes, so many copies of a mesh go out in one draw.
/// </summary>
internal static class LitShader
{
    // Shared by both fragment shaders, so a part looks the same whichever way it was drawn.
    private const string Shade = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        vec3 shade(vec3 base, vec3 normal, float unlitAmount, vec3 glow)
        {
            vec3 n = normalize(normal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Sky above, darker ground below, so faces turned away from the light still read as shapes.
            float hemi = 0.65 + 0.35 * n.y;
            vec3 lit = base * (ambientColor * hemi + lightColor * diffuse);
            return mix(lit, base, unlitAmount) + glow;
        }

        """;

    /// <summary>
    /// The attribute and matrix names are the ones raylib looks up by default, so renaming one
    /// breaks its automatic binding. The zero w on the normal keeps any translation in matNormal
    /// out of it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Blink is mixed in after lighting and emission, so it covers the glow too: at blink 0.85 only
    /// 15% of the shaded colour is left. Alpha comes from texture, material and vertex colour
    /// alone.
    /// </summary>
    public const string Fragment = """
        #version 330

        """ + Shade + """
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform float blink;
        uniform vec3 blinkColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = shade(base.rgb, fragNormal, unlit, emission);
            rgb = mix(rgb, blinkColor, clamp(blink, 0.0, 1.0));
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>First attribute location of the per-instance data: a model matrix (four locations), colour, emission.</summary>
    public const int InstanceLocation = 6;

    /// <summary>
    /// The mat4 fills locations 6 to 9, which puts colour at 10 and emission at 11; these numbers
    /// must move together with InstanceLocation. Multiplying by handedness keeps normals outward on
    /// mirrored instances: with scale (-1, 1, 1) the cofactor turns +Y into -Y, and the sign of -1
    /// turns it back.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 6) in mat4 instanceModel;
        layout(location = 10) in vec4 instanceColor;
        layout(location = 11) in vec4 instanceEmission;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        // Constant over an instance: flat saves the rasteriser interpolating them.
        flat out vec4 fragColor;
        flat out vec4 fragEmission;
        void main()
        {
            mat3 m = mat3(instanceModel);
            // The cofactor matrix is the inverse transpose up to a scale the fragment shader normalises away.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = sign(dot(m[0], cross(m[1], m[2])));
            fragNormal = cofactor * vertexNormal * handedness;
            fragColor = instanceColor;
            fragEmission = instanceEmission;
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The w of the emission attribute carries the unlit amount. This pair samples no texture and
    /// has no blink, so surfaces needing either must use the other pair.
    /// </summary>
    public const string InstancedFragment = """
        #version 330

        """ + Shade + """
        in vec3 fragNormal;
        flat in vec4 fragColor;
        flat in vec4 fragEmission;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(shade(fragColor.rgb, fragNormal, fragEmission.w, fragEmission.rgb), fragColor.a);
        }
        """;
}
