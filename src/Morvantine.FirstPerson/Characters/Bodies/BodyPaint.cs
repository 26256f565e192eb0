namespace Morvantine.FirstPerson.Characters.Bodies;

/// The surfaces a body is painted in: each is one piece of the mesh, drawn with one material.
public enum BodyPaint { Skin, Cloth, Dark, Hair, Trim }
