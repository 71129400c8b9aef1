namespace plumora;

/// <summary>The way a <see cref="Rotateobject"/> turns.</summary>
public enum Direction
{
    clockwise = 0,
    anticlockwise = 1,
}
