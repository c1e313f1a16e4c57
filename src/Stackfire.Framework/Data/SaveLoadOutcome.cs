namespace Tamo;

/// <summary>What loading one record's save file came to.</summary>
internal enum SaveLoadOutcome
{
    /// <summary>No file and no backup: the record keeps its values.</summary>
    Missing,

    /// <summary>A file or backup was there but nothing of it could be used (said when it was found): the record keeps its values.</summary>
    NotFound,

    /// <summary>Loaded from the file or its backup.</summary>
    Loaded,

    /// <summary>
    /// The file is there but could not be opened (held by another program, no permission, not a regular file):
    /// it is left as it is and no save of this run writes over it.
    /// </summary>
    Held,
}
