namespace HazardArena.Engine.Rendering;

/// <summary>GLSL 330 Lambert shading: one directional light, a hemispheric ambient, emission and blink.</summary>
internal static class LitShader
{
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

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform float blink;
        uniform vec3 blinkColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Sky above, darker ground below, so faces turned away from the light still read as shapes.
            float hemi = 0.65 + 0.35 * n.y;
            vec3 lit = base.rgb * (ambientColor * hemi + lightColor * diffuse);
            vec3 rgb = mix(lit, base.rgb, unlit) + emission;
            rgb = mix(rgb, blinkColor, clamp(blink, 0.0, 1.0));
            finalColor = vec4(rgb, base.a);
        }
        """;
}
