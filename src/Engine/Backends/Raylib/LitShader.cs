namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The shader meshes draw with: one directional key light, an ambient that is dimmer on surfaces
/// facing down, a soft specular, a cool rim and the material's own emission. Plain GLSL 3.30
/// that software GL (llvmpipe under a virtual display) runs as well as a GPU.
/// </summary>
public static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The same vertex stage for instanced draws: each instance's model matrix comes in as an attribute, its normal
    /// matrix (the inverse transpose, as raylib works out for a single mesh) is worked out here.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDir);
            vec3 toView = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, toLight), 0.0);
            float specular = pow(max(dot(n, normalize(toLight + toView)), 0.0), 40.0) * 0.3;
            vec3 ambient = ambientColor * mix(0.4, 1.25, 0.5 + 0.5 * n.y);
            float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.3;
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 surface = colDiffuse * texel;
            vec3 lit = surface.rgb * (ambient + diffuse * lightColor)
                + specular * lightColor + rim * vec3(0.45, 0.62, 1.0) + emission;
            finalColor = vec4(min(lit, vec3(1.0)), surface.a);
        }
        """;
}
