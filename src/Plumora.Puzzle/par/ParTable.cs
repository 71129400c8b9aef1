namespace plumora;

/// <summary>
/// The pars of one mode's levels, by level number, as read from the par file beside the level file. A table that
/// could not be read, or was made for other levels, holds no pars and says why in <see cref="Fault"/>: the levels
/// still play, without a par.
/// </summary>
public sealed class ParTable
{
    readonly int[] _pars;

    ParTable(int[] pars, string? fault)
    {
        _pars = pars;
        Fault = fault;
    }

    /// <summary>A table of pars for levels 1 to <paramref name="pars"/>.Count, in order.</summary>
    public static ParTable Of(IReadOnlyList<int> pars)
    {
        foreach (var par in pars)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(par, 1);
        }
        return new ParTable([.. pars], null);
    }

    /// <summary>A table without pars, with the reason (naming the file) why there are none.</summary>
    public static ParTable None(string fault) => new([], fault);

    /// <summary>Why the table holds no pars (naming the file), or null when it was read whole.</summary>
    public string? Fault { get; }

    public int Count => _pars.Length;

    /// <summary>The par of level <paramref name="no"/> (from 1), or null when it has none.</summary>
    public int? Of(int no) => no >= 1 && no <= _pars.Length ? _pars[no - 1] : null;
}
