/*
 * Names the platforms a host can be set to; HostSettings starts with Desktop.
 */
namespace Stackfire.Engine;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
