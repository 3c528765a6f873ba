namespace Engine;

/// <summary>
/// GLSL 330 sources of the batched sprite-soldier shaders. The picture comes from "_Sprite"; the vertex colour's
/// alpha is the soldier's opacity. Enemy variants recolour the side's colour (blue-dominant pixels) through the
/// colour map "_ColorMapTex", looked up by brightness. Pictures are cut out at half coverage so that soldiers hide
/// each other by depth whatever order they are batched in.
/// </summary>
internal static class CharacterShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out float fragAlpha;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragAlpha = vertexColor.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in float fragAlpha;
        uniform sampler2D _Sprite;
        uniform sampler2D _ColorMapTex;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        vec3 enemy(vec3 c)
        {
            if (c.b > c.r + 0.12 && c.b > c.g + 0.04)
            {
                float light = max(c.b, 0.001);
                return texture(_ColorMapTex, vec2(clamp(light, 0.0, 1.0), 0.5)).rgb;
            }
            return c;
        }
        """;

    // Both sides in one program: "recolour" (0 or 1, the shader's own uniform) turns the enemy's recolouring on.
    public const string Side = Head + """
        uniform float recolour;
        void main()
        {
            vec4 c = texture(_Sprite, fragTexCoord);
            if (c.a < 0.5) discard;
            vec3 rgb = recolour > 0.5 ? enemy(c.rgb) : c.rgb;
            finalColor = vec4(rgb * colDiffuse.rgb, fragAlpha);
        }
        """;

    // The fallen of both sides: darkened and drained of colour, so the side no longer shows.
    public const string Dead = Head + """
        void main()
        {
            vec4 c = texture(_Sprite, fragTexCoord);
            if (c.a < 0.5) discard;
            float grey = dot(c.rgb, vec3(0.3, 0.59, 0.11));
            finalColor = vec4(mix(c.rgb, vec3(grey), 0.7) * 0.6, fragAlpha);
        }
        """;

    // The world map's soldiers of both sides, a little brighter to stand out on the terrain.
    public const string WorldSide = Head + """
        uniform float recolour;
        void main()
        {
            vec4 c = texture(_Sprite, fragTexCoord);
            if (c.a < 0.5) discard;
            vec3 rgb = recolour > 0.5 ? enemy(c.rgb) : c.rgb;
            finalColor = vec4(min(rgb * 1.1, vec3(1.0)) * colDiffuse.rgb, fragAlpha);
        }
        """;

    // The picture's outline as a soft dark patch on the ground.
    public const string Shadow = Head + """
        void main()
        {
            float a = texture(_Sprite, fragTexCoord).a;
            if (a < 0.3) discard;
            finalColor = vec4(0.0, 0.0, 0.0, 0.38 * fragAlpha);
        }
        """;
}
