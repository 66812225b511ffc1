#version 330

// Nothing but the depth test's own write.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
