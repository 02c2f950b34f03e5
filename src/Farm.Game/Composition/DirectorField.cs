using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>The director's field that holds one game scene (<c>d => ref d.m_Game_Carrots</c>): read by the labs, filled by the assembly.</summary>
public delegate ref Game_Manager? DirectorField(Scene_Manager director);
