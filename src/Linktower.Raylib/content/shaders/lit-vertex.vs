#version 330

// The lit surface of lit.vs/lit.fs worked out per vertex: on flat faces under a directional light the diffuse term
// is the same at every pixel, and the specular one varies too little to see, while a software rasteriser pays for
// every fragment. Keep the constants and terms in step with lit.fs.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 ambient;
uniform vec3 lightDirection;  // the way the light travels, unit length
uniform vec3 lightColor;      // colour times intensity; black when the scene has no light
uniform vec3 viewPosition;
uniform vec3 emission;

out vec4 fragColor;

const float SPECULAR_STRENGTH = 0.25;
const float SHININESS = 32.0;

void main()
{
    vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec3 toLight = -lightDirection;
    float diffuse = max(dot(normal, toLight), 0.0);
    vec3 toView = normalize(viewPosition - position);
    vec3 halfway = normalize(toLight + toView);
    float specular = diffuse > 0.0 ? pow(max(dot(normal, halfway), 0.0), SHININESS) : 0.0;
    vec4 surface = colDiffuse * vertexColor;
    fragColor = vec4(surface.rgb * (ambient + lightColor * diffuse) + lightColor * specular * SPECULAR_STRENGTH + emission, surface.a);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
