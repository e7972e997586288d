#version 330

in vec3 fragPosition;
in vec3 fragNormal;

uniform vec4 colDiffuse;
uniform vec3 ambient;
uniform vec3 lightDirection;  // the way the light travels, unit length
uniform vec3 lightColor;      // colour times intensity; black when the scene has no light
uniform vec3 viewPosition;
uniform vec3 emission;

out vec4 finalColor;

const float SPECULAR_STRENGTH = 0.25;
const float SHININESS = 32.0;

void main()
{
    vec3 normal = normalize(fragNormal);
    if (!gl_FrontFacing) normal = -normal;
    vec3 toLight = -lightDirection;
    float diffuse = max(dot(normal, toLight), 0.0);
    vec3 toView = normalize(viewPosition - fragPosition);
    vec3 halfway = normalize(toLight + toView);
    float specular = diffuse > 0.0 ? pow(max(dot(normal, halfway), 0.0), SHININESS) : 0.0;
    vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse) + lightColor * specular * SPECULAR_STRENGTH + emission;
    finalColor = vec4(lit, colDiffuse.a);
}
