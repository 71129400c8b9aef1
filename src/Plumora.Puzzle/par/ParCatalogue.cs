namespace plumora;

/// <summary>The par tables of every mode: what the game asks for the par of a level it shows.</summary>
public sealed class ParCatalogue
{
    readonly Dictionary<GameMode, ParTable> _tables = [];

    public void Set(GameMode mode, ParTable table) => _tables[mode] = table;

    /// <summary>The mode's table; one without pars when none was set.</summary>
    public ParTable this[GameMode mode] =>
        _tables.TryGetValue(mode, out var table) ? table : ParTable.None($"no par file was read for {mode}");

    /// <summary>The par of level <paramref name="no"/> of the mode, or null when it has none.</summary>
    public int? Par(GameMode mode, int no) => _tables.TryGetValue(mode, out var table) ? table.Of(no) : null;
}
