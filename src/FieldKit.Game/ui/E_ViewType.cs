/// <summary>The bench camera's modes: fixed, or orbiting the gun under a finger.</summary>
public enum E_ViewType
{
    Normal = 0,
    View3D = 1,
}
