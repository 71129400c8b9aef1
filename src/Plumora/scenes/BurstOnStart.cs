using Ember;

namespace plumora;

/// <summary>Throws out its particle burst once, when it starts, and removes its object when the particles are gone.</summary>
public class BurstOnStart : Behaviour
{
    public int Count = 60;
    ParticleBurst _burst = null!;

    protected override void Start()
    {
        _burst = GetComponent<ParticleBurst>()!;
        _burst.Emit(Count);
    }

    protected override void Update()
    {
        if (!_burst.isPlaying)
        {
            GameObject.Destroy(gameObject);
        }
    }
}
