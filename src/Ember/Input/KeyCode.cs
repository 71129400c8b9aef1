namespace Ember;

/// <summary>The keys the engine reports. Escape is also the back key.</summary>
public enum KeyCode
{
    None = 0,
    Escape, Enter, Space, Backspace, Tab,
    LeftControl, RightControl, LeftShift, RightShift,
    Left, Right, Up, Down,
    F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Minus, Equal,
}
