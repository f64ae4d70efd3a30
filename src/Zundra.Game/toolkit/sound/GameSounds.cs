/*
 * Names the wheel sounds that AudioController matches against AudioUnit.name.
 */
namespace Kestrova.Audio;

public enum GameSounds
{
    fortune_wheel_start = 0,
    fortune_wheel_stop = 1,
    fortune_wheel_rotate_loop = 2,
}
