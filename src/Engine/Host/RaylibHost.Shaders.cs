namespace Engine;

public sealed partial class RaylibHost
{
    // Vertices arrive lit and in world space; the fragment stage adds the texture and distance fog.
    // The offset from the eye is formed per vertex (it interpolates exactly), so a fragment pays
    // only a length and a multiply-add for its fog.
    private const string WorldVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fromEye;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fromEye = vertexPosition - viewPos;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string WorldFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fromEye;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float f = clamp(length(fromEye) * fogRange.x + fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, fogColor.rgb, f), c.a);
        }
        """;
}
