namespace TamoCore;

/// <summary>Hands a link to whatever opens it; the link is one argument, never part of a command text.</summary>
public interface IStoreOpener
{
    /// <summary>False when the link could not be handed on (no opener program, say).</summary>
    bool Open(string link);
}
