using Ember;

namespace plumora;

/// <summary>Placed on buttons by the designers; it has no behaviour of its own.</summary>
public class ButtonSound : Behaviour
{
}
