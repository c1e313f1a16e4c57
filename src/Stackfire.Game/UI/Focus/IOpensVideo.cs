namespace TamoCore;

/// <summary>A button that, pressed now, would start a rewarded video; the focus never moves onto one by itself.</summary>
public interface IOpensVideo
{
    bool opensVideo { get; }
}
