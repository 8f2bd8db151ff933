namespace Fieldstrike.Engine.Physics;

/// <summary>The integer coordinates of a broad-phase cell.</summary>
internal readonly record struct CellIndex(int X, int Y, int Z)
{
    public CellIndex(int all) : this(all, all, all)
    {
    }
}
