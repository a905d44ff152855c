namespace Content.Levels;

/// <summary>A checked prop: its kind, where it stands (surface height plus lift) and its file entry.</summary>
public sealed record PlacedProp(PropKind Kind, float X, float Y, PropData Data)
{
    public string Tag => Data.Tag ?? "";
}
