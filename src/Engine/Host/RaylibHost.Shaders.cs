namespace Engine;

public sealed partial class RaylibHost
{
    // Vertices arrive lit and in world space; the fragment stage adds the texture and distance fog.
    // The fog's ramp (distance * x + y) is formed per vertex and only clamped per fragment: still
    // geometry is cut into pieces no longer than a slab, over which the distance to the eye is
    // near enough to linear that the fog looks as it would per fragment.
    private const string WorldVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fogRamp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fogRamp = length(vertexPosition - viewPos) * fogRange.x + fogRange.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string WorldFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fogRamp;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float f = clamp(fogRamp, 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, fogColor.rgb, f), c.a);
        }
        """;
}
