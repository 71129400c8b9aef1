namespace Ember;

/// <summary>
/// Marks a field of a configuration record that a file may leave out: it then keeps the value its declaration gives
/// it (its documented default), and the log says so once per launch. Every other field must be given.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigOptionalAttribute : Attribute
{
}
