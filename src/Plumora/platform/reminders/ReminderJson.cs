using System.Text.Json.Serialization;

namespace plumora;

/// <summary>
/// The stored reminders' JSON, read and written by code made at compile time: the same text as the serializer's
/// reflection would give, without setting up reflection over the records at run time.
/// </summary>
[JsonSerializable(typeof(List<ScheduledReminder>))]
internal sealed partial class ReminderJson : JsonSerializerContext;
