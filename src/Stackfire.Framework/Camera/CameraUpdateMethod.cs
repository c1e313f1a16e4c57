namespace Tamo;

/// <summary>When a follow camera runs its follow step.</summary>
public enum CameraUpdateMethod
{
    Default = 0,
    Fixed = 1,
    Late = 2,
}
