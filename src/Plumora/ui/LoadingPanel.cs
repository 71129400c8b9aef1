namespace plumora;

/// <summary>The loading cover shown over scene changes; its animations play <see cref="Speed"/> times faster than normal.</summary>
public class LoadingPanel : ShowHidable
{
    public float Speed
    {
        get => anim?.speed ?? 1f;
        set
        {
            if (anim != null)
            {
                anim.speed = value;
            }
        }
    }
}
