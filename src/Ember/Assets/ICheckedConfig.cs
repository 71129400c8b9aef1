namespace Ember;

/// <summary>
/// A configuration record with rules beyond the types of its fields (a link that must be a web link, a table that must
/// have one entry per value). The reader asks it once every field of it has been read without fault.
/// </summary>
public interface ICheckedConfig
{
    /// <summary>Every rule broken, as the key (relative to this record; empty for the record itself) and the problem.</summary>
    IEnumerable<(string Key, string Problem)> Check();
}
