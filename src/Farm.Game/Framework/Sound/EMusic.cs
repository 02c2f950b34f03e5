namespace Farm.Game.Framework;

/// <summary>Music groups: each scene belongs to one.</summary>
public enum EMusic { none = 0, startMenu = 1, mainMenu = 2, game = 3 }
