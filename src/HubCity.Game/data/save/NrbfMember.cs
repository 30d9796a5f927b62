namespace HubCity.Data.Save;

/// <summary>One member of a record's layout in a save file: its name, kind and type details.</summary>
internal readonly record struct NrbfMember(string Name, byte BinaryType, byte PrimitiveType = 0, string? TypeName = null, int LibraryId = 0)
{
    // Kinds of member values, as the binary object format numbers them.
    public const byte Primitive = 0;
    public const byte String = 1;
    public const byte SystemClass = 3;
    public const byte Class = 4;
    public const byte PrimitiveArray = 7;

    public const byte Boolean = 1;
    public const byte Int32 = 8;
    public const byte Int64 = 9;
    public const byte Single = 11;
    public const byte UInt32 = 15;

    public static NrbfMember Of(string name, byte primitiveType) => new(name, Primitive, primitiveType);

    public static NrbfMember Text(string name) => new(name, String);

    public static NrbfMember ArrayOf(string name, byte primitiveType) => new(name, PrimitiveArray, primitiveType);

    public static NrbfMember SystemType(string name, string typeName) => new(name, SystemClass, TypeName: typeName);

    public static NrbfMember Record(string name, string typeName, int libraryId) => new(name, Class, TypeName: typeName, LibraryId: libraryId);
}
