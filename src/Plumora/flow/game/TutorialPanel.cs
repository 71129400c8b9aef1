namespace plumora;

/// <summary>A panel explaining the rules; the in-game hint on level 1 does its job, so nothing shows it yet.</summary>
public class TutorialPanel : ShowHidable
{
}
