namespace Morvantine.FirstPerson.Characters.Bodies;

/// Who a body is: what it wears and how it is built.
public enum BodyLook { Patient, Guard, Nurse, Warden }
