namespace Wobble.Engine.UI;

/// <summary>Small white glyphs painted in code for buttons and lists (tinted when drawn).</summary>
public enum UiIcon { Check, ChevronDown, ChevronUp, Close, Plus, Minus, Star, Heart, Bolt, Search, Play, Coin, Lock, Gear }
