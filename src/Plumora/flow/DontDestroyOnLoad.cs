using Ember;

namespace plumora;

/// <summary>Keeps its object alive across every scene load.</summary>
public class DontDestroyOnLoad : Behaviour
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);
}
