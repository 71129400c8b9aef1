using Ember;

namespace plumora;

/// <summary>M switches the sound off and on anywhere in the game, as the sound buttons do.</summary>
public class SoundKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.M))
        {
            var on = !AudioManager.IsSoundEnable;
            AudioManager.IsSoundEnable = on;
            // The buttons follow the switch while they show; the sounds already playing follow it here.
            AudioListener.volume = on ? 1f : 0f;
        }
    }
}
