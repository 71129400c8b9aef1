namespace Ember;

/// <summary>One thing wrong with a configuration file: the file, the key (a path such as <c>Items[2].Price</c>, empty
/// for the file as a whole) and what is wrong.</summary>
public sealed record ConfigFault(string FileName, string Key, string Problem)
{
    public override string ToString() =>
        Key.Length == 0 ? $"{FileName}: {Problem}" : $"{FileName}: \"{Key}\": {Problem}";
}
