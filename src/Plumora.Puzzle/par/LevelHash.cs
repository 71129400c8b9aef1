using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace plumora;

/// <summary>
/// A fingerprint of a mode's levels as the reader reads them: their numbers and every unit of every holder, in order.
/// A par file carries the fingerprint of the level file it was made for, so that pars never outlive their levels. It
/// is taken from the levels, not the bytes, so that spacing or line ends of the level file do not matter.
/// </summary>
public static class LevelHash
{
    public const string Prefix = "sha256:";

    /// <remarks>Numbers are written the invariant way, so that the fingerprint does not depend on the player's language.</remarks>
    public static string Of(IEnumerable<Level> levels)
    {
        var text = new StringBuilder();
        foreach (var level in levels)
        {
            text.Append(level.no.ToString(CultureInfo.InvariantCulture)).Append(':');
            var first = true;
            foreach (var column in level.map ?? [])
            {
                text.Append(first ? "" : "|");
                first = false;
                text.AppendJoin(',', (column ?? new LevelColumn()).Select(unit => unit.ToString(CultureInfo.InvariantCulture)));
            }
            text.Append('\n');
        }
        return Prefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
