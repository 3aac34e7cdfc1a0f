namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The shader meshes draw with: one warm key light, a sky/ground ambient, a soft specular and a
/// cool rim, enough to make primitives read as solid objects.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDir);
            vec3 toView = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, toLight), 0.0);
            float specular = pow(max(dot(n, normalize(toLight + toView)), 0.0), 40.0) * 0.3;
            vec3 ambient = mix(vec3(0.10, 0.10, 0.14), vec3(0.30, 0.33, 0.42), 0.5 + 0.5 * n.y);
            float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.3;
            vec3 lit = colDiffuse.rgb * (ambient + diffuse * vec3(1.0, 0.95, 0.88))
                + vec3(specular) + rim * vec3(0.45, 0.62, 1.0);
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;
}
