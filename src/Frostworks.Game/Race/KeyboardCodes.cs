/*
 * Lists the keys and mouse buttons InputSettings can bind; unset entries in its array equal
 * LeftMouseButton, whose value is 0.
 */
namespace Frostworks.Game.Race;

public enum KeyboardCodes
{
    LeftMouseButton, RightMouseButton, MiddleMouseButton,
    Q, W, E, R, T, Y, U, I, O, P, A, S, D, F, G, H, J, K, L, Z, X, C, V, B, N, M,
    _1, _2, _3, _4, _5, _6, _7, _8, _9, _0,
    Space, Backspace, LeftShift, RightShift, LeftCtrl, RightCtrl, LeftAlt, RightAlt, Tab, Escape, Enter,
    UpArrow, DownArrow, LeftArrow, RightArrow,
}
