namespace plumora.Tests.ui;

/// <summary>A panel that notes when its completion hooks run.</summary>
public sealed class RecordingPanel : ShowHidable
{
    public List<string> Calls { get; } = new();

    public override void OnShowCompleted() => Calls.Add("OnShowCompleted");

    public override void OnHideCompleted() => Calls.Add("OnHideCompleted");
}
