using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// A burst of little pictures (coins, sparkles) flying out from the middle of its object and fading, each time the
/// object is shown; a copy made for one burst goes away when it is over.
/// </summary>
public class CoinBurst : Behaviour
{
    public Sprite _sprite = null!;
    public Color[] _colors = [Color.white];
    public int _count = 14;
    public float _size = 56;
    public float _distance = 320;
    public float _lifetime = 0.9f;
    public bool _destroyWhenDone;

    readonly List<GameObject> _pieces = new();

    protected override void OnEnable()
    {
        Clear();
        for (var i = 0; i < _count; i++)
        {
            var rect = UiBuild.Placed("Piece", transform, new Vector2(0.5f, 0.5f), new Vector2(_size, _size));
            var image = UiBuild.Picture(rect, _sprite, _colors[i % _colors.Length]);
            _pieces.Add(rect.gameObject);
            var angle = Random.Shared.NextSingle() * MathF.Tau;
            var reach = _distance * (0.45f + 0.55f * Random.Shared.NextSingle());
            var time = _lifetime * (0.7f + 0.3f * Random.Shared.NextSingle());
            rect.transform.TweenLocalMove(new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0), time).SetEase(Ease.OutCubic);
            rect.transform.TweenScale(0.4f, time).SetEase(Ease.InQuad);
            image.TweenFade(0, time * 0.5f).SetDelay(time * 0.5f);
        }
        Invoke(Done, _lifetime);
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        Clear();
    }

    void Done()
    {
        Clear();
        if (_destroyWhenDone)
        {
            GameObject.Destroy(gameObject);
        }
    }

    void Clear()
    {
        foreach (var piece in _pieces)
        {
            GameObject.Destroy(piece);
        }
        _pieces.Clear();
    }
}
