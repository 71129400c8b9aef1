using System.Text;

namespace plumora;

/// <summary>
/// A reminder's title or text as the schedulers' files carry it: control characters other than line breaks and tabs,
/// and halves of characters, are dropped, since unit files, property lists and task files cannot all hold them.
/// </summary>
public static class ReminderText
{
    public static string Clean(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (c is '\n' or '\t' || !(char.IsControl(c) || char.IsSurrogate(c) || c is '\uFFFE' or '\uFFFF'))
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }
}
