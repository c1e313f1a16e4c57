namespace TamoCore;

/// <summary>Hands a link to whatever opens it; the link is one argument, never part of a command text.</summary>
public interface IStoreOpener
{
    void Open(string link);
}
