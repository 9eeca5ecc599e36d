/*
 * Names the pad buttons an input table can assign to race actions; InputHelper.KeyOf turns each
 * into an engine key.
 */
namespace Frostworks.Game.Race;

public enum GamepadButtons
{
    NotUse = 0,
    NorthButton = 1,
    SouthButton = 2,
    WestButton = 3,
    EastButton = 4,
    LeftShoulder = 5,
    RightShoulder = 6,
    LeftTrigger = 7,
    RightTrigger = 8,
    DpadUpButton = 9,
    DpadDownButton = 10,
    DpadLeftButton = 11,
    DpadRightButton = 12,
    LeftStickButton = 13,
    RightStickButton = 14,
    StartButton = 15,
    SelectButton = 16,
}
