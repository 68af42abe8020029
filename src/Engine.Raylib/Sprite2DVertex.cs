namespace Engine.Raylib;

/// <summary>
/// The vertex stage of Raylib's own 2D shader, for the 2D shaders of ours that change only what a
/// pixel gets: position through the model-view-projection, texture coordinate and colour passed on.
/// </summary>
internal static class Sprite2DVertex
{
    public const string Source = """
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
}
