using Tamo;

namespace Stackfire.SaveCrashChild;

/// <summary>A record whose every field is derived from one generation number, large enough that writes take a while.</summary>
public sealed class CrashRecord : BaseScriptableObject
{
    public const int PayloadLength = 256 * 1024;

    public int generation;
    public string payload = "";
    public int check;

    public void Fill(int value)
    {
        generation = value;
        payload = new string((char)('a' + value % 26), PayloadLength);
        check = value * 7;
    }

    public bool IsConsistent => payload.Length == PayloadLength && payload[0] == (char)('a' + generation % 26)
        && payload.AsSpan().IndexOfAnyExcept(payload[0]) < 0 && check == generation * 7;
}
