namespace Quarrel.Engine.Raylib;

/// <summary>
/// The material shader: texture times colour, lit by a warm sun and the sky, fogged towards the
/// camera's background. Textures hold premultiplied colour. It comes in builds rather than branches,
/// because a software rasteriser runs both sides of a branch: lit or unlit, and with or without a
/// cutout of transparent texels (without one, depth is tested before shading).
/// </summary>
internal static class Shaders
{
    /// <summary>
    /// The vertex shader; with <paramref name="flat"/> it also lights each vertex, for meshes whose triangles each face
    /// one way: the light is then the same all over a triangle, and working it out once a vertex instead of once a pixel
    /// gives the same colour for a fraction of the cost.
    /// </summary>
    public static string Vertex(bool flat) => "#version 330\n" + (flat ? "#define FLAT\n" : "") + VertexBody;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float flipV;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        #ifdef FLAT
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec3 fragLight;
        #endif

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vec2(vertexTexCoord.x, flipV > 0.5 ? 1.0 - vertexTexCoord.y : vertexTexCoord.y);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #ifdef FLAT
            vec3 n = normalize(fragNormal);
            fragLight = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * max(dot(n, sunDirection), 0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string Fragment(bool unlit, bool cutout, bool flat = false) =>
        "#version 330\n" + (unlit ? "#define UNLIT\n" : "") + (cutout ? "#define CUTOUT\n" : "") + (flat ? "#define FLAT\n" : "") + FragmentBody;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float opaque;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        #ifdef FLAT
        in vec3 fragLight;
        #endif

        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * vec4(colDiffuse.rgb * colDiffuse.a, colDiffuse.a);
        #ifdef CUTOUT
            if (c.a < 0.5) discard;
            c = vec4(c.rgb / c.a, 1.0);
        #endif
            if (opaque > 0.5) c.a = 1.0;
        #ifndef UNLIT
            {
        #ifdef FLAT
                c.rgb *= fragLight;
        #else
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, sunDirection), 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                c.rgb *= ambient + sunColor * sun;
        #endif
                // The squared distance straight from the offset: the fog wants d², and a square root a pixel is dear.
                vec3 away = fragPosition - viewPosition;
                float fog = 1.0 - exp(-dot(away, away) * (fogDensity * fogDensity));
                c.rgb = mix(c.rgb, fogColor * c.a, fog);
            }
        #endif
            finalColor = c;
        }
        """;
}
