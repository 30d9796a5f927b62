namespace HubCity.Data.Save;

/// <summary>The layout of one record type: its type name, library and members in written order.</summary>
internal sealed class NrbfLayout
{
    public NrbfLayout(string typeName, int libraryId, params NrbfMember[] members)
    {
        TypeName = typeName;
        LibraryId = libraryId;
        Members = members;
    }

    public string TypeName { get; }

    /// <summary>0 for a type of the core library (no library record).</summary>
    public int LibraryId { get; }

    public NrbfMember[] Members { get; }

    public bool IsSystem => LibraryId == 0;
}
