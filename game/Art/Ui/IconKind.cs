namespace Skycutter.Game;

/// <summary>The menus' icons. Coin, star, lock and chest are painted in their own colours; the rest are white, for tinting.</summary>
public enum IconKind
{
    Coin, Pause, Play, Home, Restart, Next, Lock, Star, SoundOn, SoundOff, Settings, Video, Close, Chest, Check, ArrowLeft, ArrowRight,
}
