/*
 * Holds the GLSL text that the render passes compile at run time; SkyPass, for one, loads its
 * vertex and fragment pair and looks up uniforms by name, so renaming a uniform here means
 * renaming it in the C# as well. Names such as vertexPosition, mvp and texture0 are ones raylib
 * binds itself. Both surface vertex programs write the same four outputs, which lets a single
 * fragment program serve single and instanced draws. The filter has only a fragment stage, and its
 * inputs carry the names that raylib's default vertex shader writes.
 */
namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Our GLSL 330 programs. Positions and lighting are in OpenGL's frame; sky and reflection lookups turn back to the engine's.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Passes on the world position, which the fragment stage needs for reflections and fog
    /// distance. Normals go through matNormal, the inverse transpose of the model matrix, so they
    /// stay perpendicular under uneven scaling: with x scaled by 2, a normal along (1, 1, 0) turns
    /// towards (0.5, 1, 0). The w of 0 keeps translation out of them. The instanced version has no
    /// such uniform and works out the same matrix from each copy's transform.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same surface for many copies of one mesh in one draw; raylib passes the view-projection as mvp.</summary>
    public const string SurfaceInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>kind: 0 lit, 1 unlit, 2 transparent (lit), 3 emissive (lit plus emission).</summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform samplerCube envMap;
        uniform vec4 colDiffuse;
        uniform int kind;
        uniform int useVertexColor;
        uniform int hasTexture;
        uniform int hasEnv;
        uniform float reflectivity;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform float fogDensity;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse;
            if (useVertexColor == 1) base *= fragColor;
            if (hasTexture == 1) base *= texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
            vec3 n = normalize(fragNormal);
            vec3 c = base.rgb;
            if (kind != 1)
            {
                float d = max(dot(n, -lightDir), 0.0);
                c = base.rgb * (ambient + lightColor * d);
            }
            if (hasEnv == 1)
            {
                vec3 r = reflect(normalize(fragPosition - viewPos), n);
                c = mix(c, texture(envMap, vec3(r.x, r.y, -r.z)).rgb, reflectivity);
            }
            if (kind == 3) c += emission;
            if (fogOn == 1)
            {
                float k = fogDensity * length(fragPosition - viewPos);
                c = mix(fogColor, c, exp(-k * k));
            }
            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>
    /// The cube is centred on the camera, so a corner's own position already serves as the view
    /// direction. It is taken before the model matrix, which is why SkyFragment samples the cube
    /// map without the z flip SurfaceFragment applies to its reflection. Writing w into z makes the
    /// depth exactly 1 after the divide, whatever the cube's size; this relies on a depth test that
    /// accepts equal values, as raylib's does, to pass over the cleared background.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // On the far plane, so it fills only what the scene left uncovered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Normalising per pixel keeps d.y within -1 to 1, so the square root is a valid blend weight:
    /// towards a cube corner (1, 1, 1), d.y is about 0.58 and the weight about 0.76. The root makes
    /// colours change fastest near the horizon, as a d.y of 0.25 is already halfway to the top
    /// colour. Both branches give horizonColor at 0, so no seam shows. With useCube set the three
    /// gradient colours are ignored, but the tint still applies.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform samplerCube envMap;
        uniform int useCube;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 tint;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            vec3 c;
            if (useCube == 1) c = texture(envMap, d).rgb;
            else if (d.y >= 0.0) c = mix(horizonColor, topColor, sqrt(d.y));
            else c = mix(horizonColor, bottomColor, sqrt(-d.y));
            finalColor = vec4(c * tint, 1.0);
        }
        """;

    /// <summary>The colour filter, the same sum as the engine's ColorFilter.Apply.</summary>
    public const string FilterFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int mode;
        uniform vec3 tint;
        uniform float saturation;
        uniform float contrast;
        uniform float brightness;
        uniform vec3 coldColor;
        uniform vec3 warmColor;
        uniform vec3 hotColor;
        out vec4 finalColor;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord);
            vec3 c = (src.rgb - 0.5) * contrast + 0.5 + brightness;
            float lum = dot(c, vec3(0.299, 0.587, 0.114));
            vec3 g;
            if (mode == 1)
            {
                float h = clamp(lum, 0.0, 1.0);
                g = h < 0.5 ? mix(coldColor, warmColor, h * 2.0) : mix(warmColor, hotColor, h * 2.0 - 1.0);
            }
            else
            {
                g = vec3(lum) + (c - vec3(lum)) * saturation;
            }
            finalColor = vec4(clamp(g * tint, 0.0, 1.0), 1.0);
        }
        """;
}
